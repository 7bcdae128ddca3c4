/*
 * Checks how MonoSingleton finds its instance: the first component created is kept, a read without
 * one logs a line, and a destroyed one is replaced by another that is still alive.
 */
using Barrelborn.Engine;
using Barrelborn.Game.Core;
using Barrelborn.Tests.Support;

namespace Barrelborn.Tests.Game.Core;

public class MonoSingletonTests
{
    /// <summary>
    /// The plus sign is how .NET writes a nested type in its full name, so moving or renaming
    /// Lonely changes this line.
    /// </summary>
    private const string MissingLine = "Barrelborn.Tests.Game.Core.MonoSingletonTests+Lonely MonoSingletons is null";

    public sealed class Lonely : MonoSingleton<Lonely>;

    [Fact]
    public void ReadingTheInstanceOfAMissingComponentLogsEveryTimeAndReturnsEmpty()
    {
        using var world = new TestWorld();
        using var log = Log.Capture();

        Assert.False(Lonely.Instance);
        Assert.False(Lonely.Instance);
        Assert.False(Lonely.Instance);

        Assert.Equal(3, log.Count(MissingLine));
    }

    [Fact]
    public void AComponentCreatedLaterIsRegisteredAndAGoneOneIsLookedForAgain()
    {
        using var world = new TestWorld();
        using var log = Log.Capture();
        var first = new SceneObject("First").AddComponent<Lonely>();
        var second = new SceneObject("Second").AddComponent<Lonely>();

        Assert.Same(first, Lonely.Instance);
        Assert.Equal(0, log.Count(MissingLine));

        SceneObject.Destroy(first.SceneObject);
        world.Step();
        // The first read after the loss logs once and finds Second; the next read gets it without
        // logging.
        Assert.Same(second, Lonely.Instance);
        Assert.Same(second, Lonely.Instance);
        Assert.Equal(1, log.Count(MissingLine));
        Assert.True(second);
    }
}
