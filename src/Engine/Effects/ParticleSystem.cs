using System.Numerics;

namespace Barrelborn.Engine.Effects;

/// <summary>
/// Emits and simulates small camera-facing particles: continuous emission and bursts, start
/// values drawn from ranges, colour and size over life, gravity and drag, local or world space.
/// Render lists draw every system in <see cref="AllActive"/> as camera-facing quads after the
/// opaque world (see <see cref="ParticleQuads"/>); <see cref="UIParticles"/> draws one over the interface.
/// </summary>
public sealed class ParticleSystem : Behaviour
{
    private static readonly List<ParticleSystem> active = new();

    // Main
    public float duration = 1f;
    public bool loop = true;
    public bool playOnAwake = true;
    public Vector2 startLifetime = new(1f, 1f);
    public Vector2 startSpeed = new(2f, 2f);
    public Vector2 startSize = new(0.2f, 0.2f);
    public Vector2 startRotation = new(0f, 0f);
    public Vector2 angularVelocity = new(0f, 0f);
    public Color startColor = Color.White;

    /// <summary>When set, each particle's start colour is a random blend between <see cref="startColor"/> and this.</summary>
    public Color? startColorB;

    /// <summary>When set, each particle takes one of these colours at random instead (confetti in several colours).</summary>
    public Color[]? startColorPalette;
    public float gravityModifier;
    public float drag;
    public ParticleSpace simulationSpace = ParticleSpace.Local;
    public int maxParticles = 200;
    public bool unscaledTime;
    public ParticleStopAction stopAction;

    // Emission
    public float rateOverTime = 10f;
    public List<ParticleBurst> bursts = new();

    // Shape
    public EmitShape shape = EmitShape.Cone;
    public float shapeRadius = 0.1f;
    public float coneAngle = 25f;
    public Vector3 boxSize = Vector3.One;

    // Over lifetime
    public ColorRamp colorOverLifetime = ColorRamp.FadeOut;

    /// <summary>Size multiplier at the start and end of life, eased smoothly between.</summary>
    public Vector2 sizeOverLifetime = new(1f, 1f);

    // Look
    public ParticleLook look = ParticleLook.SoftCircle;
    public bool additive;

    /// <summary>How much a <see cref="ParticleLook.Spark"/> stretches along its flight: its length grows by this many sizes per unit of speed.</summary>
    public float sparkStretch = 0.15f;

    /// <summary>Drawn by the interface (<see cref="UIParticles"/>) only, never by the 3D cameras.</summary>
    public bool uiOnly;

    [NonSerialized] private Particle[] particles = new Particle[16];
    [NonSerialized] private int count;
    [NonSerialized] private float time;
    [NonSerialized] private float emitDebt;
    [NonSerialized] private bool emitting;
    [NonSerialized] private int nextBurst;
    [NonSerialized] private RandomSource? random;

    /// <summary>Systems on enabled, active objects; the backend draws these.</summary>
    public static IReadOnlyList<ParticleSystem> AllActive => active;

    public int ParticleCount => count;

    public bool IsEmitting => emitting;

    /// <summary>Emitting, or still showing particles.</summary>
    public bool HasLife => emitting || count > 0;

    public ReadOnlySpan<Particle> Particles => particles.AsSpan(0, count);

    public void Play()
    {
        emitting = true;
        time = 0f;
        nextBurst = 0;
        emitDebt = 0f;
    }

    /// <summary>Stops emitting; live particles finish their lives unless <paramref name="clear"/>.</summary>
    public void Stop(bool clear = false)
    {
        emitting = false;
        if (clear) Clear();
    }

    public void Clear() => count = 0;

    /// <summary>Emits this many particles now, playing or not.</summary>
    public void Emit(int amount)
    {
        for (int i = 0; i < amount; i++) Spawn();
    }

    protected override void OnCreate() => random = new RandomSource((int)(Rand.Value * int.MaxValue));

    protected override void OnEnable()
    {
        active.Add(this);
        if (playOnAwake) Play();
    }

    protected override void OnDisable()
    {
        active.Remove(this);
        emitting = false;
        count = 0;
    }

    protected override void Update()
    {
        float dt = unscaledTime ? Time.UnscaledDeltaTime : Time.DeltaTime;
        if (dt <= 0f) return;
        if (emitting) EmitOverTime(dt);
        Simulate(dt);
        if (!emitting && count == 0)
        {
            switch (stopAction)
            {
                case ParticleStopAction.Disable: SceneObject.SetActive(false); break;
                case ParticleStopAction.Destroy: SceneObject.Destroy(SceneObject); break;
            }
        }
    }

    private void EmitOverTime(float dt)
    {
        time += dt;
        while (nextBurst < bursts.Count && bursts[nextBurst].Time <= time)
        {
            Emit(bursts[nextBurst].Count);
            nextBurst++;
        }
        emitDebt += rateOverTime * dt;
        int whole = (int)emitDebt;
        emitDebt -= whole;
        Emit(whole);
        if (time >= duration)
        {
            if (loop)
            {
                time -= duration;
                nextBurst = 0;
                while (nextBurst < bursts.Count && bursts[nextBurst].Time <= time) Emit(bursts[nextBurst++].Count);
            }
            else emitting = false;
        }
    }

    private void Simulate(float dt)
    {
        var gravity = new Vector3(0, -9.81f * gravityModifier, 0);
        if (simulationSpace == ParticleSpace.Local && gravityModifier != 0f)
            gravity = Transform.InverseTransformDirection(gravity);
        float keep = drag > 0f ? MathF.Max(0f, 1f - drag * dt) : 1f;
        for (int i = 0; i < count; i++)
        {
            ref var p = ref particles[i];
            p.Age += dt;
            if (p.Age >= p.Lifetime)
            {
                particles[i] = particles[--count];
                i--;
                continue;
            }
            p.Velocity = (p.Velocity + gravity * dt) * keep;
            p.Position += p.Velocity * dt;
            p.Rotation += p.AngularVelocity * dt;
            float t = p.NormalizedAge;
            p.Size = p.StartSize * GameMath.SmoothStep(sizeOverLifetime.X, sizeOverLifetime.Y, t);
            p.Color = p.StartColor * colorOverLifetime.Evaluate(t);
        }
    }

    private void Spawn()
    {
        if (count >= maxParticles) return;
        if (count == particles.Length) Array.Resize(ref particles, Math.Min(maxParticles, particles.Length * 2));
        var r = random ??= new RandomSource(InstanceId);
        var (offset, direction) = ShapePoint(r);
        float speed = r.Range(startSpeed.X, startSpeed.Y);
        var p = new Particle
        {
            Lifetime = MathF.Max(0.01f, r.Range(startLifetime.X, startLifetime.Y)),
            StartSize = r.Range(startSize.X, startSize.Y),
            Rotation = r.Range(startRotation.X, startRotation.Y),
            AngularVelocity = r.Range(angularVelocity.X, angularVelocity.Y),
            StartColor = startColorPalette is { Length: > 0 } palette ? palette[Math.Min(palette.Length - 1, (int)(r.Value * palette.Length))]
                : startColorB is { } b ? Color.Lerp(startColor, b, r.Value) : startColor,
        };
        if (simulationSpace == ParticleSpace.World)
        {
            p.Position = Transform.TransformPoint(offset);
            p.Velocity = Transform.TransformDirection(direction) * speed;
        }
        else
        {
            p.Position = offset;
            p.Velocity = direction * speed;
        }
        p.Size = p.StartSize * sizeOverLifetime.X;
        p.Color = p.StartColor * colorOverLifetime.Evaluate(0f);
        particles[count++] = p;
    }

    private (Vector3 offset, Vector3 direction) ShapePoint(RandomSource r)
    {
        switch (shape)
        {
            case EmitShape.Sphere:
            {
                var d = r.OnUnitSphere();
                return (d * shapeRadius * r.Value, d);
            }
            case EmitShape.Hemisphere:
            {
                var d = r.OnUnitSphere();
                d.Y = MathF.Abs(d.Y);
                return (d * shapeRadius * r.Value, d);
            }
            case EmitShape.Box:
            {
                var o = new Vector3(r.Range(-0.5f, 0.5f) * boxSize.X, r.Range(-0.5f, 0.5f) * boxSize.Y, r.Range(-0.5f, 0.5f) * boxSize.Z);
                return (o, Vector3.UnitY);
            }
            case EmitShape.Circle:
            {
                float a = r.Range(0f, MathF.Tau);
                var d = new Vector3(MathF.Cos(a), 0f, MathF.Sin(a));
                return (d * shapeRadius, d);
            }
            case EmitShape.Cone:
            {
                // Up the cone's axis (+Y), spread by its angle.
                float a = r.Range(0f, MathF.Tau);
                float spread = MathF.Tan(coneAngle * GameMath.Deg2Rad) * MathF.Sqrt(r.Value);
                var d = Vector3.Normalize(new Vector3(MathF.Cos(a) * spread, 1f, MathF.Sin(a) * spread));
                float rr = shapeRadius * MathF.Sqrt(r.Value);
                return (new Vector3(MathF.Cos(a) * rr, 0f, MathF.Sin(a) * rr), d);
            }
            default:
                return (Vector3.Zero, r.OnUnitSphere());
        }
    }
}
