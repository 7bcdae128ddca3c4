namespace Barrelborn.Engine.Audio;

/// <summary>The mixer's state of one voice slot.</summary>
internal sealed class VoiceSlot
{
    public int Generation;
    public bool Active;
    public AudioClip? Clip;
    public double Position;
    public float Rate = 1f;
    public AudioBus Bus;
    public int Priority;
    public bool Loop;
    public long StartOrder;
    public Ramp Level;
    public float PanLeft, PanRight;
    public float AppliedLeft, AppliedRight;
    public bool Stopping;
    /// <summary>Stolen voices fade out in the reserve slots and no longer count towards the cap.</summary>
    public bool Released;

    public bool Counts => Active && !Released;

    /// <summary>Equal-power pan for a mono clip; a balance (1 on both sides at the centre) for a stereo one.</summary>
    public void SetPan(float pan, int channels)
    {
        pan = Math.Clamp(pan, -1f, 1f);
        if (channels == 2)
        {
            PanLeft = pan <= 0f ? 1f : 1f - pan;
            PanRight = pan >= 0f ? 1f : 1f + pan;
            return;
        }
        float angle = (pan + 1f) * (MathF.PI / 4f);
        // cos(π/2) is not quite 0 in floats; a hard-panned voice must not leak into the other side.
        PanLeft = MathF.Max(0f, MathF.Cos(angle));
        PanRight = MathF.Sin(angle);
    }
}
