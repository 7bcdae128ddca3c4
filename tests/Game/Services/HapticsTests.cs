/*
 * Checks that HapticsDevice drops a request while it is disabled or when the kind is None, and
 * that its event, counter, last kind and log agree on what did play.
 */
using Barrelborn.Engine;
using Barrelborn.Game.Services;

namespace Barrelborn.Tests.Game.Services;

public class HapticsTests
{
    [Fact]
    public void FeedbackPlaysOnlyWhileSwitchedOnAndNoneNeverPlays()
    {
        var device = new HapticsDevice();
        var heard = new List<HapticKind>();
        device.OnPlayed += heard.Add;
        using var log = Log.Capture();

        // A new device starts switched off, so Light is dropped.
        device.Play(HapticKind.Light);
        device.Enabled = true;
        device.Play(HapticKind.None);
        device.Play(HapticKind.Success);
        device.Enabled = false;
        device.Play(HapticKind.Heavy);

        Assert.Equal([HapticKind.Success], heard);
        Assert.Equal(1, device.PlayedCount);
        Assert.Equal(HapticKind.Success, device.LastKind);
        Assert.Equal(1, log.Count("haptic: Success"));
    }
}
