using System.Numerics;

namespace Barrelborn.Engine.UI;

/// <summary>
/// Maps an element's local plane (y up, origin at its pivot) to window pixels (origin bottom-left,
/// y up): <c>window = Translation + local.X * AxisX + local.Y * AxisY</c>.
/// </summary>
internal readonly struct UIAffine(Vector2 axisX, Vector2 axisY, Vector2 translation)
{
    public readonly Vector2 AxisX = axisX;
    public readonly Vector2 AxisY = axisY;
    public readonly Vector2 Translation = translation;

    public static UIAffine Identity => new(Vector2.UnitX, Vector2.UnitY, Vector2.Zero);

    public Vector2 Apply(Vector2 local) => Translation + local.X * AxisX + local.Y * AxisY;

    /// <summary>Applies <paramref name="inner"/> first, then this.</summary>
    public UIAffine Compose(in UIAffine inner)
        => new(inner.AxisX.X * AxisX + inner.AxisX.Y * AxisY,
               inner.AxisY.X * AxisX + inner.AxisY.Y * AxisY,
               Apply(inner.Translation));

    /// <summary>A uniform scale by <paramref name="factor"/> about <paramref name="center"/>.</summary>
    public static UIAffine ScaleAbout(Vector2 center, float factor)
        => new(new Vector2(factor, 0f), new Vector2(0f, factor), center - center * factor);

    /// <summary>False when the mapping squashes the plane flat (scale 0, or turned edge-on).</summary>
    public bool HasArea => MathF.Abs(AxisX.X * AxisY.Y - AxisX.Y * AxisY.X) > 1e-9f;

    /// <summary>The local point that lands on <paramref name="window"/>; false when the mapping is flat (scale 0).</summary>
    public bool TryInvert(Vector2 window, out Vector2 local)
    {
        float det = AxisX.X * AxisY.Y - AxisX.Y * AxisY.X;
        if (MathF.Abs(det) < 1e-9f)
        {
            local = default;
            return false;
        }
        var d = window - Translation;
        local = new Vector2((d.X * AxisY.Y - d.Y * AxisY.X) / det, (AxisX.X * d.Y - AxisX.Y * d.X) / det);
        return true;
    }

    /// <summary>Axis-aligned window bounds of a local rectangle.</summary>
    public Rect Bounds(Rect local)
    {
        var a = Apply(new Vector2(local.X, local.Y));
        var b = Apply(new Vector2(local.XMax, local.Y));
        var c = Apply(new Vector2(local.XMax, local.YMax));
        var d = Apply(new Vector2(local.X, local.YMax));
        var min = Vector2.Min(Vector2.Min(a, b), Vector2.Min(c, d));
        var max = Vector2.Max(Vector2.Max(a, b), Vector2.Max(c, d));
        return Rect.FromMinMax(min, max);
    }

    /// <summary>
    /// Splits the mapping into what a draw command carries for a window of height
    /// <paramref name="windowHeight"/>: origin (y down), clockwise degrees and per-axis scale.
    /// </summary>
    public void Decompose(float windowHeight, out Vector2 origin, out float rotationDegrees, out Vector2 scale)
    {
        origin = new Vector2(Translation.X, windowHeight - Translation.Y);
        // In window space with y down, local x maps to (X, -Y) and local "down" to (-Y.x, Y.y).
        var ax = new Vector2(AxisX.X, -AxisX.Y);
        var ay = new Vector2(-AxisY.X, AxisY.Y);
        float sx = ax.Length();
        float angle = sx > 1e-6f ? MathF.Atan2(ax.Y, ax.X) : MathF.Atan2(-ay.X, ay.Y);
        float sin = MathF.Sin(angle), cos = MathF.Cos(angle);
        float sy = -ay.X * sin + ay.Y * cos;
        rotationDegrees = angle * GameMath.Rad2Deg;
        if (MathF.Abs(rotationDegrees) < 1e-4f) rotationDegrees = 0f;
        scale = new Vector2(sx, sy);
    }
}
