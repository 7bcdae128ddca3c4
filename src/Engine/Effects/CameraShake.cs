using System.Numerics;

namespace Barrelborn.Engine.Effects;

/// <summary>
/// Shakes its object (a camera or its rig) by smooth noise on top of wherever other code puts
/// it: each late update it removes last frame's offset, then adds this frame's. Shakes add up.
/// </summary>
public sealed class CameraShake : Behaviour
{
    private readonly List<Instance> running = new();
    private Vector3 appliedPosition;
    private Quaternion appliedRotation = Quaternion.Identity;
    private Vector3 writtenPosition;
    private Quaternion writtenRotation;
    private bool hasWritten;

    private sealed class Instance(ShakePreset preset, float seed)
    {
        public ShakePreset Preset = preset;
        public float Seed = seed;
        public float Age;
        public float Hold = preset.FadeInTime;
    }

    public int ActiveShakes => running.Count;

    /// <summary>Shakes once with the preset: builds up over its fade-in, then dies down over its fade-out.</summary>
    public void Shake(ShakePreset preset) => running.Add(new Instance(preset, Rand.Range(0f, 1000f)));

    /// <summary>Shakes with the preset's feel but a given strength and length.</summary>
    public void Shake(float magnitude, float duration)
        => Shake(ShakePreset.Impact with { Magnitude = magnitude, FadeOutTime = MathF.Max(0.01f, duration) });

    public void StopAll() => running.Clear();

    protected override void OnDisable()
    {
        RemoveApplied();
        running.Clear();
    }

    protected override void LateUpdate()
    {
        RemoveApplied();
        if (running.Count == 0) return;
        float dt = Time.UnscaledDeltaTime;
        var position = Vector3.Zero;
        var euler = Vector3.Zero;
        for (int i = running.Count - 1; i >= 0; i--)
        {
            var s = running[i];
            s.Age += dt;
            var p = s.Preset;
            float fade = s.Age < p.FadeInTime ? s.Age / MathF.Max(1e-4f, p.FadeInTime)
                : 1f - (s.Age - p.FadeInTime) / MathF.Max(1e-4f, p.FadeOutTime);
            if (fade <= 0f)
            {
                running.RemoveAt(i);
                continue;
            }
            float t = s.Seed + s.Age * p.Roughness;
            var noise = new Vector3(Noise(t, 0f), Noise(t, 17.3f), Noise(t, 41.9f)) * (p.Magnitude * fade);
            position += noise * p.PositionInfluence;
            euler += noise * p.RotationInfluence;
        }
        appliedPosition = position;
        appliedRotation = EulerAngles.ToQuaternion(euler);
        Transform.LocalPosition += appliedPosition;
        Transform.LocalRotation = Transform.LocalRotation * appliedRotation;
        writtenPosition = Transform.LocalPosition;
        writtenRotation = Transform.LocalRotation;
        hasWritten = true;
    }

    /// <summary>Takes last frame's offset back out, unless other code has placed the object since.</summary>
    private void RemoveApplied()
    {
        if (!hasWritten) return;
        hasWritten = false;
        var t = Transform;
        if (t.LocalPosition == writtenPosition) t.LocalPosition -= appliedPosition;
        if (t.LocalRotation == writtenRotation) t.LocalRotation = t.LocalRotation * Quaternion.Inverse(appliedRotation);
        appliedPosition = Vector3.Zero;
        appliedRotation = Quaternion.Identity;
    }

    /// <summary>Smooth value noise in [−1, 1].</summary>
    private static float Noise(float t, float offset)
    {
        t += offset;
        float i = MathF.Floor(t);
        float f = t - i;
        float a = Hash(i), b = Hash(i + 1f);
        float u = f * f * (3f - 2f * f);
        return a + (b - a) * u;
    }

    private static float Hash(float n)
    {
        float x = MathF.Sin(n * 127.1f) * 43758.5453f;
        return (x - MathF.Floor(x)) * 2f - 1f;
    }
}
