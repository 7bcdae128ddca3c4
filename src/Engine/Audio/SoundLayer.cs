namespace Barrelborn.Engine.Audio;

/// <summary>
/// One line of a sound's recipe: a wave (or noise) at a pitch that may sweep or step, shaped by a
/// filter and an envelope. Field names carry their units: hertz, seconds (<c>…Time</c>),
/// semitones, or plain factors.
/// </summary>
[Serializable]
public sealed class SoundLayer
{
    /// <summary>sine, triangle, square, saw, noise (white), pink (softer noise) or brown (rumble).</summary>
    public string wave = "sine";

    public float frequencyHz = 440f;
    /// <summary>The pitch the sweep ends on; 0 for no sweep.</summary>
    public float endFrequencyHz;
    /// <summary>Seconds the pitch (and cutoff) sweeps take; 0 for the whole layer.</summary>
    public float sweepTime;

    /// <summary>As an instrument: the pitch as a multiple of the played note (0 keeps <see cref="frequencyHz"/>).</summary>
    public float noteRatio;
    /// <summary>As an instrument: the sweep's end as a multiple of the note; 0 for no sweep.</summary>
    public float endNoteRatio;

    /// <summary>Semitone offsets played one after another, <see cref="stepTime"/> each (a coin's two notes, an arpeggio).</summary>
    public List<float> semitoneSteps = new();
    public float stepTime;

    /// <summary>Share of a square wave's cycle spent high.</summary>
    public float dutyCycle = 0.5f;

    public float vibratoHz;
    public float vibratoSemitones;

    /// <summary>Frequency modulation of a sine: the modulator's pitch as a multiple of the carrier's, and how deep it goes.</summary>
    public float fmRatio;
    public float fmIndex;
    /// <summary>Seconds for the modulation depth to fall to a third (bells); 0 keeps it.</summary>
    public float fmDecayTime;

    public float delayTime;
    public float attackTime = 0.005f;
    public float decayTime = 0.2f;
    /// <summary>Level held after the decay, 0 to 1; 0 makes the layer percussive.</summary>
    public float sustainLevel;
    public float sustainTime;
    public float releaseTime = 0.05f;

    /// <summary>none, lowpass, highpass or bandpass.</summary>
    public string filter = "none";
    public float cutoffHz = 20000f;
    /// <summary>The cutoff the sweep ends on; 0 for no sweep.</summary>
    public float endCutoffHz;
    public float resonance = 0.707f;

    public float tremoloHz;
    /// <summary>0 to 1: how far the tremolo dips.</summary>
    public float tremoloDepth;

    /// <summary>0 to 1: soft saturation, for punch.</summary>
    public float drive;

    public float volume = 1f;

    /// <summary>Seconds from the layer's start to its end when its note is held for <paramref name="gate"/> seconds.</summary>
    public float SoundingTime(float gate)
    {
        float shaped = attackTime + decayTime;
        if (sustainLevel <= 0f && gate >= shaped) return shaped;
        return gate + releaseTime;
    }

    /// <summary>The gate of a layer played as an effect: attack, decay and the sustain's time.</summary>
    public float EffectGate => attackTime + decayTime + sustainTime;
}
