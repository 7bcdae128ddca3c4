using System.Numerics;
using Barrelborn.Engine.Effects;
using Barrelborn.Engine.Rendering;

namespace Barrelborn.Engine.UI;

/// <summary>
/// Shows a particle system inside the interface, where this element stands in the tree: each live
/// particle becomes a textured quad around the element's pivot, placed by the system's own x and y
/// (z is ignored, +y up) at <see cref="UnitsPerParticleUnit"/> element units per particle unit, and
/// moving, turning and scaling with the element. The system is marked interface-only, so the 3D
/// cameras leave it alone; its colours are multiplied by this graphic's colour and the groups above.
/// </summary>
public sealed class ParticleGraphic : Graphic
{
    private ParticleSystem? system;

    /// <summary>Element units one particle unit spans.</summary>
    public float UnitsPerParticleUnit { get; set; } = 100f;

    /// <summary>The system shown; it becomes interface-only.</summary>
    public ParticleSystem? System
    {
        get => system;
        set
        {
            system = value;
            if (value is not null) value.uiOnly = true;
        }
    }

    public ParticleGraphic() => RaycastTarget = false;

    internal override bool HitsLocal(Vector2 local, Rect rect) => false;

    internal override void Emit(UIDrawList list, in GraphicContext context)
    {
        var ps = system;
        if (ps is null || ps.IsDestroyed || ps.ParticleCount == 0) return;
        var atlas = ParticleSprites.Atlas;
        var uv = ParticleSprites.UvOf(ps.look);
        var t = ps.Transform;
        bool world = ps.simulationSpace == ParticleSpace.World;
        float ppu = UnitsPerParticleUnit;
        float radians = context.Rotation * GameMath.Deg2Rad;
        float cos = MathF.Cos(radians), sin = MathF.Sin(radians);
        foreach (ref readonly var p in ps.Particles)
        {
            var local = world ? t.InverseTransformPoint(p.Position) : p.Position;
            var color = context.Apply(p.Color * Color);
            float size = p.Size * ppu;
            if (color.A <= 0f || size <= 0f) continue;
            // Element units with y down, then scaled and turned as the element is.
            var offset = new Vector2(local.X, -local.Y) * ppu * context.Scale;
            var placed = new Vector2(offset.X * cos - offset.Y * sin, offset.X * sin + offset.Y * cos);
            ref var c = ref list.Add(UIDrawKind.Texture);
            c.Origin = context.Origin + placed;
            c.Scale = context.Scale;
            c.RotationDegrees = context.Rotation - p.Rotation;
            c.Rect = new Rect(-size * 0.5f, -size * 0.5f, size, size);
            c.Texture = atlas;
            c.Uv = uv;
            c.Color = color;
        }
    }
}
