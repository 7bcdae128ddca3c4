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

    // A request that arrives while a swap is still running waits for it, so two swaps never
    // interleave and leave two level scenes loaded.
    private readonly Queue<LevelKeyData> requests = new();

    protected override void OnCreate()
    {
        base.OnCreate();
        scenesDictionary = new Dictionary<LevelKeyData, string>();
        foreach (var row in scenes) scenesDictionary.Add(row.sceneKey, row.scene);
    }

    /// <summary>Unloads every level scene, then loads the scene of <paramref name="key"/> additively.</summary>
    public void LoadScene(LevelKeyData key)
    {
        requests.Enqueue(key);
        if (requests.Count == 1) StartNextRequest();
    }

    /// <summary>Loads the scene of <paramref name="key"/> next to the loaded ones and makes it the active scene.</summary>
    public void LoadEnvironment(LevelKeyData key)
    {
        string scene = scenesDictionary[key];
        StartRoutine(LoadEnvironmentRoutine(scene));
    }

    private void StartNextRequest()
    {
        var key = requests.Peek();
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

    private static IEnumerator LoadEnvironmentRoutine(string scene)
    {
        var operation = SceneManager.LoadAsync(scene, SceneLoadMode.Additive);
        yield return operation;
        if (operation.Scene is { } loaded) SceneManager.SetActive(loaded);
    }
}
