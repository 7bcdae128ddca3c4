namespace Barrelborn.Engine.Audio;

/// <summary>A sound described as data: its layers, summed and scaled by <see cref="volume"/>. Rendered by <see cref="SoundSynth"/>.</summary>
[Serializable]
public class SoundRecipe
{
    public string name = "";
    public float volume = 1f;
    public List<SoundLayer> layers = new();

    /// <summary>Seconds the sound lasts as an effect.</summary>
    public float LengthSeconds()
    {
        float length = 0f;
        foreach (var layer in layers) length = MathF.Max(length, layer.delayTime + layer.SoundingTime(layer.EffectGate));
        return length;
    }

    /// <summary>Seconds a note held for <paramref name="gate"/> lasts, release included.</summary>
    public float NoteLengthSeconds(float gate)
    {
        float length = 0f;
        foreach (var layer in layers) length = MathF.Max(length, layer.delayTime + layer.SoundingTime(gate));
        return length;
    }
}
