using Barrelborn.Engine;
using Barrelborn.Game.Core;
using Barrelborn.Game.Services;
using Barrelborn.Tests.Support;

namespace Barrelborn.Tests.Game.Core;

/// <summary>
/// A main scene with the game controller and the scene loader, and one marker scene per level
/// key. The fader stand-in reports the screen covered <see cref="StubFader.coverDelay"/> seconds
/// after it is asked, so the tests see the level flow without the real fader.
/// </summary>
internal sealed class LevelFlowFixture : IDisposable
{
    public static readonly LevelKeyData[] Keys = Enum.GetValues<LevelKeyData>();

    /// <param name="coverDelay">Seconds the fader stand-in takes to cover the screen.</param>
    /// <param name="boot">Step through the start until the first merge level has loaded.</param>
    public LevelFlowFixture(float coverDelay = 0f, bool boot = true)
    {
        AnalyticsHelper.ResetSession();
        World = new TestWorld(createScene: false);
        foreach (var key in Keys)
        {
            SceneManager.Table.Register(SceneName(key), _ =>
            {
                var marker = new SceneObject(key + " marker").AddComponent<Probe>();
                marker.Label = key.ToString();
                marker.Journal = Journal;
            });
        }
        SceneManager.Table.Register("Main", _ =>
        {
            var root = new SceneObject("Game");
            var levels = root.AddComponent<LevelsController>();
            levels.scenes = Keys.Select(k => new LevelKeySceneStruct(k, SceneName(k))).ToList();
            levels.OnLevelLoaded += () => LevelLoads++;
            Game = root.AddComponent<GameC>();
            root.AddComponent<StubFader>().coverDelay = coverDelay;
        });
        var main = SceneManager.LoadAsync("Main");
        World.StepUntil(() => main.IsDone);
        if (boot) World.StepUntil(() => LevelLoads == 1);
    }

    public TestWorld World { get; }
    public GameC Game { get; private set; } = null!;
    public List<string> Journal { get; } = new();

    public static string SceneName(LevelKeyData key) => "Level " + key;

    public IEnumerable<string> LoadedScenes => SceneManager.Loaded.Select(s => s.Name);

    /// <summary>Asks for a level change and steps until the level has loaded.</summary>
    public void Load(LevelKeyData key)
    {
        int loads = LevelLoads;
        Game.LoadLevel(key);
        World.StepUntil(() => LevelLoads > loads);
    }

    /// <summary>How many times <see cref="LevelsController.OnLevelLoaded"/> has been called.</summary>
    public int LevelLoads { get; private set; }

    public void Dispose() => World.Dispose();

    public sealed class StubFader : Behaviour
    {
        public float coverDelay;

        protected override void Start() => GameC.Instance.OnShowFadeUI += () => StartRoutine(Cover());

        private System.Collections.IEnumerator Cover()
        {
            if (coverDelay > 0f) yield return Wait.Seconds(coverDelay);
            GameC.Instance.InvokeOnStartLevelLoading();
        }
    }
}
