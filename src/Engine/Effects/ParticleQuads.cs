using System.Numerics;
using Barrelborn.Engine.Rendering;

namespace Barrelborn.Engine.Effects;

/// <summary>
/// Turns live particles into camera-facing quads in world space, whatever space the system
/// simulates in: round looks turn by the particle's rotation, sparks stretch along their
/// flight, confetti tumbles. Alpha-blended systems come farthest first so they layer correctly;
/// additive ones keep their order (their light adds up the same).
/// </summary>
public static class ParticleQuads
{
    /// <summary>Sparks are this narrow next to their size.</summary>
    public const float SparkWidth = 0.3f;

    /// <summary>
    /// How much additive systems add rather than cover: not wholly, since pure light added to the
    /// game's bright pastel backgrounds washes out; this keeps them glowing yet readable.
    /// </summary>
    public const float AdditiveGlow = 0.6f;

    /// <summary>Appends one quad per live particle of <paramref name="system"/> and returns how many.</summary>
    public static int Append(ParticleSystem system, in ParticleView view, ParticleMesh mesh)
    {
        var particles = system.Particles;
        int n = particles.Length;
        if (n == 0) return 0;
        var t = system.Transform;
        bool local = system.simulationSpace == ParticleSpace.Local;
        var toWorld = t.LocalToWorld;
        float scale = local ? MaxAbs(t.LossyScale) : 1f;
        var uv = ParticleSprites.UvOf(system.look);

        mesh.EnsureScratch(n);
        var order = mesh.Order;
        var depths = mesh.Depths;
        for (int i = 0; i < n; i++)
        {
            order[i] = i;
            depths[i] = system.additive ? 0f : Vector3.Dot(World(particles[i].Position, local, toWorld) - view.Position, view.Forward);
        }
        if (!system.additive) Array.Sort(depths, order, 0, n);
        for (int k = 0; k < n; k++)
        {
            // Ascending depth sorted; draw from the far end.
            ref readonly var p = ref particles[order[system.additive ? k : n - 1 - k]];
            AppendOne(system, in p, World(p.Position, local, toWorld), local ? Vector3.TransformNormal(p.Velocity, toWorld) : p.Velocity, p.Size * scale, uv, in view, mesh);
        }
        return n;
    }

    /// <summary>A particle's position in the world, whatever space its system simulates in.</summary>
    public static Vector3 WorldPosition(ParticleSystem system, in Particle particle)
        => World(particle.Position, system.simulationSpace == ParticleSpace.Local, system.Transform.LocalToWorld);

    /// <summary>The world box around the system's live particles and their sizes; a zero box at the system when it has none.</summary>
    public static Bounds WorldBounds(ParticleSystem system)
    {
        var particles = system.Particles;
        if (particles.Length == 0) return new Bounds(system.Transform.Position, default);
        bool local = system.simulationSpace == ParticleSpace.Local;
        var toWorld = system.Transform.LocalToWorld;
        float scale = local ? MaxAbs(system.Transform.LossyScale) : 1f;
        var min = new Vector3(float.MaxValue);
        var max = new Vector3(float.MinValue);
        float reach = 0f;
        foreach (ref readonly var p in particles)
        {
            var w = World(p.Position, local, toWorld);
            min = Vector3.Min(min, w);
            max = Vector3.Max(max, w);
            float r = p.Size * scale * 0.5f;
            // A spark reaches further along its flight.
            if (system.look == ParticleLook.Spark) r *= 1f + p.Velocity.Length() * scale * system.sparkStretch;
            reach = MathF.Max(reach, r);
        }
        return Bounds.FromMinMax(min - new Vector3(reach), max + new Vector3(reach));
    }

    private static Vector3 World(Vector3 position, bool local, in Matrix4x4 toWorld) => local ? Vector3.Transform(position, toWorld) : position;

    private static void AppendOne(ParticleSystem system, in Particle p, Vector3 center, Vector3 velocity, float size, Rect uv, in ParticleView view, ParticleMesh mesh)
    {
        Vector3 ax, ay;
        float hx = size * 0.5f, hy = size * 0.5f;
        var color = p.Color;
        switch (system.look)
        {
            case ParticleLook.Spark:
            {
                var across = velocity - view.Forward * Vector3.Dot(velocity, view.Forward);
                float length = across.Length();
                if (length > 1e-4f)
                {
                    ax = across / length;
                    ay = Vector3.Cross(view.Forward, ax);
                }
                else
                {
                    ax = view.Right;
                    ay = view.Up;
                }
                hx *= 1f + velocity.Length() * system.sparkStretch;
                hy *= SparkWidth;
                break;
            }
            case ParticleLook.Confetti:
            {
                Turn(p.Rotation, in view, out ax, out ay);
                // A paper square tumbling about its own axis: it narrows to an edge and widens again, darker edge-on.
                float phase = p.Lifetime * 37f;
                float flip = MathF.Abs(MathF.Cos(p.Rotation * GameMath.Deg2Rad * 1.7f + phase));
                hx *= 0.15f + 0.85f * flip;
                float shade = 0.7f + 0.3f * flip;
                color = new Color(color.R * shade, color.G * shade, color.B * shade, color.A);
                break;
            }
            default:
                Turn(p.Rotation, in view, out ax, out ay);
                break;
        }
        uint packed = ParticleVertex.Pack(color);
        float glow = system.additive ? AdditiveGlow : 0f;
        var x = ax * hx;
        var y = ay * hy;
        mesh.AddQuad(
            new ParticleVertex { Position = center - x - y, Uv = new Vector2(uv.X, uv.Y), Color = packed, Glow = glow },
            new ParticleVertex { Position = center - x + y, Uv = new Vector2(uv.X, uv.YMax), Color = packed, Glow = glow },
            new ParticleVertex { Position = center + x + y, Uv = new Vector2(uv.XMax, uv.YMax), Color = packed, Glow = glow },
            new ParticleVertex { Position = center + x - y, Uv = new Vector2(uv.XMax, uv.Y), Color = packed, Glow = glow });
    }

    private static void Turn(float degrees, in ParticleView view, out Vector3 ax, out Vector3 ay)
    {
        if (degrees == 0f)
        {
            ax = view.Right;
            ay = view.Up;
            return;
        }
        float a = degrees * GameMath.Deg2Rad;
        float c = MathF.Cos(a), s = MathF.Sin(a);
        ax = view.Right * c + view.Up * s;
        ay = view.Up * c - view.Right * s;
    }

    private static float MaxAbs(Vector3 v) => MathF.Max(MathF.Abs(v.X), MathF.Max(MathF.Abs(v.Y), MathF.Abs(v.Z)));
}
