namespace Barrelborn.Engine.Audio;

/// <summary>
/// A layer's envelope: a straight attack, a decay that eases into the sustain level, the sustain
/// until the gate closes, then a release that eases out from wherever the level was.
/// </summary>
internal readonly struct EnvelopeShape
{
    private readonly float attack, invAttack, decay, invDecay, sustain, gate, invRelease, atGate;

    public EnvelopeShape(SoundLayer layer, float gate)
    {
        attack = Math.Max(0f, layer.attackTime);
        invAttack = attack > 0f ? 1f / attack : 0f;
        decay = Math.Max(0f, layer.decayTime);
        invDecay = decay > 0f ? 1f / decay : 0f;
        sustain = Math.Clamp(layer.sustainLevel, 0f, 1f);
        this.gate = gate;
        invRelease = layer.releaseTime > 0f ? 1f / layer.releaseTime : 0f;
        atGate = 0f;
        atGate = Shape(gate);
    }

    public float At(float t)
    {
        if (t < gate) return Shape(t);
        if (invRelease == 0f) return 0f;
        float x = Math.Min(1f, (t - gate) * invRelease);
        return atGate * (1f - x) * (1f - x);
    }

    private float Shape(float t)
    {
        if (t < attack) return t * invAttack;
        float intoDecay = t - attack;
        if (intoDecay < decay)
        {
            float x = 1f - intoDecay * invDecay;
            return sustain + (1f - sustain) * x * x;
        }
        return sustain;
    }
}
