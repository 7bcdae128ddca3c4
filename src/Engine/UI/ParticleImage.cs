using System.Numerics;
using Barrelborn.Engine.Effects;
using Barrelborn.Engine.Rendering;

namespace Barrelborn.Engine.UI;

/// <summary>
/// Shows a particle system as part of the interface: its particles are drawn where this element
/// stands in the tree (over earlier siblings, under later ones), around its pivot, moved, turned
/// and faded with it and its canvas groups. The system is <see cref="ParticleSystem"/>, or the one on this
/// object; it is marked <see cref="ParticleSystem.uiOnly"/> so the 3D cameras leave it alone.
/// The element needs a size to be drawn; particles may fly beyond its rectangle. Never catches the pointer.
/// </summary>
public sealed class ParticleImage : Graphic
{
    private ParticleSystem? system;

    public ParticleImage() => RaycastTarget = false;

    /// <summary>The system drawn; null draws the one on this object.</summary>
    public ParticleSystem? ParticleSystem
    {
        get => system;
        set
        {
            system = value;
            if (value is not null) value.uiOnly = true;
        }
    }

    /// <summary>Canvas units per unit of the particle system: its positions and sizes are multiplied by this.</summary>
    public float UnitsPerParticleUnit { get; set; } = 100f;

    protected override void OnEnable()
    {
        base.OnEnable();
        if (system is null && GetComponent<ParticleSystem>() is { } own) ParticleSystem = own;
    }

    internal override void Emit(UIDrawList list, in GraphicContext context)
    {
        if (system is not { } ps || !ps || ps.ParticleCount == 0) return;
        var placement = Matrix3x2.CreateScale(context.Scale) * Matrix3x2.CreateRotation(context.Rotation * GameMath.Deg2Rad)
            * Matrix3x2.CreateTranslation(context.Origin);
        var atlas = ParticleSprites.Atlas;
        var uv = ParticleSprites.UvOf(ps.look);
        float k = UnitsPerParticleUnit;
        foreach (ref readonly var p in ps.Particles)
        {
            if (!UIParticles.Quad(ps, in p, out var quad)) continue;
            float w = quad.Width * k, h = quad.Height * k;
            ref var c = ref list.Add(UIDrawKind.Texture);
            c.Origin = Vector2.Transform(quad.Centre * k, placement);
            c.RotationDegrees = context.Rotation + quad.Degrees;
            c.Scale = context.Scale;
            c.Rect = new Rect(-w * 0.5f, -h * 0.5f, w, h);
            c.Texture = atlas;
            c.Uv = uv;
            c.Color = context.Apply(quad.Color * Color);
        }
    }
}
