namespace Barrelborn.Game.Services;

/// <summary>
/// The haptics engine of the running game. The desktop has no vibration motor, so a played
/// feedback is a log line and an event (the screen's motion carries the feel); the global switch
/// is what the settings panel's vibration toggle sets.
/// </summary>
public sealed class HapticsDevice : IRuntimeSystem
{
    int IRuntimeSystem.Order => 0;

    void IRuntimeSystem.Run(FramePhase phase)
    {
    }

    /// <summary>The global switch; off, feedback is dropped silently. Off until the settings say otherwise.</summary>
    public bool Enabled { get; set; }

    /// <summary>How many feedbacks were played (not dropped) since start.</summary>
    public int PlayedCount { get; private set; }

    /// <summary>The last kind played, or <see cref="HapticKind.None"/>.</summary>
    public HapticKind LastKind { get; private set; }

    /// <summary>Raised for every feedback actually played.</summary>
    public event Action<HapticKind>? OnPlayed;

    /// <summary>Plays one feedback of <paramref name="kind"/> when the switch is on; <see cref="HapticKind.None"/> plays nothing.</summary>
    public void Play(HapticKind kind)
    {
        if (!Enabled || kind == HapticKind.None) return;
        PlayedCount++;
        LastKind = kind;
        Log.Info($"haptic: {kind}");
        OnPlayed?.Invoke(kind);
    }
}
