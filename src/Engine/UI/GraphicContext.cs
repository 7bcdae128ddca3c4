using System.Numerics;
using Barrelborn.Engine.Rendering;

namespace Barrelborn.Engine.UI;

/// <summary>What a graphic needs to emit its commands: its placement as a draw command carries it, its rectangle (y down) and the inherited alpha and tint.</summary>
internal readonly struct GraphicContext(Vector2 origin, float rotation, Vector2 scale, Rect rect, float alpha, Color tint)
{
    public readonly Vector2 Origin = origin;
    public readonly float Rotation = rotation;
    public readonly Vector2 Scale = scale;

    /// <summary>The element's rectangle around its pivot, y down, in its own units.</summary>
    public readonly Rect Rect = rect;

    public readonly float Alpha = alpha;
    public readonly Color Tint = tint;

    public ref UIDrawCommand Add(UIDrawList list, UIDrawKind kind, Rect rect)
    {
        ref var c = ref list.Add(kind);
        c.Origin = Origin;
        c.RotationDegrees = Rotation;
        c.Scale = Scale;
        c.Rect = rect;
        return ref c;
    }

    /// <summary>A colour with the tint and the inherited alpha applied.</summary>
    public Color Apply(Color color)
    {
        var c = color * Tint;
        return c with { A = c.A * Alpha };
    }
}
