using Barrelborn.Game.Services;

namespace Barrelborn.Tests.Support;

/// <summary>
/// Steps a test world while remote requests are out, waiting (on the wall clock, bounded) for the
/// loopback server before every frame, so an answer always arrives in the frame after its request
/// and game time never runs ahead of the network.
/// </summary>
internal static class NetworkStepping
{
    private static readonly TimeSpan Limit = TimeSpan.FromSeconds(20);

    /// <summary>Waits for every request in flight to have its answer ready; fails the test after the limit.</summary>
    public static void WaitForAnswers()
    {
        var inFlight = RemoteRequests.Current.InFlight;
        if (inFlight.Count == 0) return;
        if (!Task.WaitAll(inFlight.ToArray(), Limit))
            throw new Xunit.Sdk.XunitException($"The loopback server did not answer within {Limit.TotalSeconds} s.");
    }

    public static void StepWithNetwork(this TestWorld world, int frames = 1)
    {
        for (int i = 0; i < frames; i++)
        {
            WaitForAnswers();
            world.Step();
        }
    }

    public static void StepSecondsWithNetwork(this TestWorld world, float seconds)
        => world.StepWithNetwork((int)Math.Ceiling(seconds / TestWorld.FrameTime - 1e-4));
}
