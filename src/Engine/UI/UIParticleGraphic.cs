using Barrelborn.Engine.Effects;
using Barrelborn.Engine.Rendering;

namespace Barrelborn.Engine.UI;

/// <summary>
/// Draws a particle system inside the interface tree, where this element stands in draw order:
/// the particles are placed around the element's pivot, one particle unit =
/// <see cref="UnitsPerParticleUnit"/> canvas units, +y up, and fade with the canvas groups above.
/// Give the system local simulation space and <see cref="ParticleSystem.uiOnly"/>, and size the
/// element so it overlaps the visible area (an element wholly clipped away draws nothing).
/// </summary>
public sealed class UIParticleGraphic : Graphic
{
    /// <summary>The system drawn; usually on the same object.</summary>
    public ParticleSystem? System { get; set; }

    /// <summary>Canvas units per unit of the particle system's space.</summary>
    public float UnitsPerParticleUnit { get; set; } = 100f;

    protected override void OnEnable()
    {
        base.OnEnable();
        RaycastTarget = false;
    }

    internal override void Emit(UIDrawList list, in GraphicContext context)
    {
        if (System is not { } system || system.ParticleCount == 0) return;
        int first = list.Count;
        UIParticles.Append(list, system, context.Origin, UnitsPerParticleUnit * context.Scale.Y);
        var tint = context.Apply(Color);
        for (int i = first; i < list.Count; i++) list[i].Color *= tint;
    }
}
