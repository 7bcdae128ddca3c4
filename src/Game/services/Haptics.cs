namespace Barrelborn.Game.Services;

/// <summary>The haptics engine as the game calls it: a static front over the running engine's <see cref="HapticsDevice"/>.</summary>
public static class Haptics
{
    /// <summary>The device of the running engine, made on first use (so a fresh runtime starts switched off).</summary>
    public static HapticsDevice Device => EngineRuntime.Current.GetOrAddSystem(static _ => new HapticsDevice());

    /// <summary>The global switch, set from the stored vibration setting.</summary>
    public static bool Enabled
    {
        get => Device.Enabled;
        set => Device.Enabled = value;
    }

    /// <summary>Plays one feedback when the switch is on.</summary>
    public static void Play(HapticKind kind) => Device.Play(kind);
}
