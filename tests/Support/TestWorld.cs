using Barrelborn.Engine;

namespace Barrelborn.Tests.Support;

/// <summary>
/// A headless engine for one test: a fresh runtime (made current), a scripted input source, an
/// empty loaded scene and a temporary data directory, all gone on dispose. Time only moves when
/// the test steps frames.
/// </summary>
public sealed class TestWorld : IDisposable
{
    public const float FrameTime = 1f / 60f;

    public TestWorld(int seed = 12345, int width = 1080, int height = 1920, bool createScene = true)
    {
        DataDirectory = Path.Combine(Path.GetTempPath(), "barrelborn-tests", Guid.NewGuid().ToString("N"));
        Directory.CreateDirectory(DataDirectory);
        Runtime = new EngineRuntime(new RuntimeOptions
        {
            DataDirectory = DataDirectory,
            Seed = seed,
            WindowWidth = width,
            WindowHeight = height,
        });
        Runtime.Input.Source = Input;
        if (createScene) Scene = Runtime.Scenes.CreateScene("Test");
    }

    public EngineRuntime Runtime { get; }
    public ScriptedInput Input { get; } = new();
    public string DataDirectory { get; }
    public Scene? Scene { get; }

    public void Step(int frames = 1, float deltaTime = FrameTime) => Runtime.StepFrames(frames, deltaTime);

    /// <summary>Steps whole frames until at least <paramref name="seconds"/> have passed.</summary>
    public void StepSeconds(float seconds, float deltaTime = FrameTime) => Runtime.StepSeconds(seconds, deltaTime);

    /// <summary>Steps until the condition holds, failing after <paramref name="maxFrames"/>.</summary>
    public int StepUntil(Func<bool> condition, int maxFrames = 6000)
    {
        for (int i = 0; i < maxFrames; i++)
        {
            if (condition()) return i;
            Step();
        }
        throw new Xunit.Sdk.XunitException($"Condition not met within {maxFrames} frames.");
    }

    public void Dispose()
    {
        Runtime.Dispose();
        try { Directory.Delete(DataDirectory, recursive: true); }
        catch (IOException) { }
        catch (UnauthorizedAccessException) { }
    }
}
