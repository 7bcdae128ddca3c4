using System.Collections;

namespace Barrelborn.Game.Core;

/// <summary>
/// Swaps the level scene on top of the main scene: every level scene goes, one after the other,
/// then the requested one is loaded additively. The first loaded scene, the main scene, stays.
/// </summary>
public sealed class LevelsController : MonoSingleton<LevelsController>
{
    public bool activateNewScene;
    public List<LevelKeySceneStruct> scenes = new();
    public Dictionary<LevelKeyData, string> scenesDictionary = new();

    /// <summary>Called each time a level scene loaded by <see cref="LoadScene"/> has finished loading.</summary>
    public Action? OnLevelLoaded;

    // A request that arrives while a swap or an environment load is still running waits for it,
    // so two swaps never interleave and no environment outlives the level that asked for it.
    private readonly Queue<Request> requests = new();

    // An environment belongs to the level scene that was loaded when it was asked for.
    private readonly record struct Request(LevelKeyData key, bool isEnvironment, Scene? level);

    protected override void OnCreate()
    {
        base.OnCreate();
        scenesDictionary = new Dictionary<LevelKeyData, string>();
        foreach (var row in scenes) scenesDictionary.Add(row.sceneKey, row.scene);
    }

    /// <summary>Unloads every level scene, then loads the scene of <paramref name="key"/> additively.</summary>
    public void LoadScene(LevelKeyData key) => Enqueue(new Request(key, false, null));

    /// <summary>
    /// Loads the scene of <paramref name="key"/> next to the loaded ones and makes it the active
    /// scene, after any swap asked for before it. One whose level has been unloaded by the time its
    /// turn comes is dropped.
    /// </summary>
    public void LoadEnvironment(LevelKeyData key)
    {
        var loaded = SceneManager.Loaded;
        Enqueue(new Request(key, true, loaded.Count > 1 ? loaded[1] : null));
    }

    private void Enqueue(Request request)
    {
        requests.Enqueue(request);
        if (requests.Count == 1) StartNextRequest();
    }

    private void StartNextRequest()
    {
        var request = requests.Peek();
        if (request.isEnvironment)
        {
            StartEnvironment(request);
            return;
        }
        var key = request.key;
        StartRoutine(UnloadLevelScenesRoutine(() =>
        {
            if (scenesDictionary.TryGetValue(key, out var scene))
            {
                StartRoutine(LoadLevelRoutine(scene));
                return;
            }
            Log.Error($"The scene table has no row for {key}.");
            FinishRequest();
        }));
    }

    private void FinishRequest()
    {
        requests.Dequeue();
        if (requests.Count > 0) StartNextRequest();
    }

    private static IEnumerator UnloadLevelScenesRoutine(Action onUnloaded)
    {
        var loaded = SceneManager.Loaded.ToArray();
        for (int i = 1; i < loaded.Length; i++)
        {
            if (!loaded[i].IsLoaded) continue;
            yield return SceneManager.UnloadAsync(loaded[i]);
        }
        onUnloaded();
    }

    private IEnumerator LoadLevelRoutine(string scene)
    {
        var operation = SceneManager.LoadAsync(scene, SceneLoadMode.Additive);
        yield return operation;
        try
        {
            OnLevelLoaded?.Invoke();
            if (activateNewScene && operation.Scene is { } loaded) SceneManager.SetActive(loaded);
        }
        finally { FinishRequest(); }
    }

    private void StartEnvironment(Request request)
    {
        if (request.level is not { IsLoaded: true })
        {
            Log.Info($"Environment {request.key} dropped: the level that asked for it is gone.");
            FinishRequest();
            return;
        }
        if (!scenesDictionary.TryGetValue(request.key, out var scene))
        {
            Log.Error($"The scene table has no row for {request.key}.");
            FinishRequest();
            return;
        }
        StartRoutine(LoadEnvironmentRoutine(scene));
    }

    private IEnumerator LoadEnvironmentRoutine(string scene)
    {
        var operation = SceneManager.LoadAsync(scene, SceneLoadMode.Additive);
        yield return operation;
        try
        {
            if (operation.Scene is { } loaded) SceneManager.SetActive(loaded);
        }
        finally { FinishRequest(); }
    }
}
