using System.Numerics;

namespace Barrelborn.Engine.UI;

// Ways to place a rectangle in one call, and its corners.
public partial class RectTransform
{
    /// <summary>Makes the rectangle <paramref name="size"/> long on one axis whatever its anchors.</summary>
    public void SetSizeWithCurrentAnchors(RectAxis axis, float size)
    {
        int a = (int)axis;
        float parent = AxisMath.Get(ParentSize(Parent), a);
        float span = AxisMath.Get(anchorMax, a) - AxisMath.Get(anchorMin, a);
        SizeDelta = AxisMath.With(sizeDelta, a, size - parent * span);
    }

    /// <summary>Anchors the rectangle to one edge of its parent, <paramref name="inset"/> in from it and <paramref name="size"/> long across it.</summary>
    public void SetInsetAndSizeFromParentEdge(RectEdge edge, float inset, float size)
    {
        int axis = edge is RectEdge.Top or RectEdge.Bottom ? 1 : 0;
        bool far = edge is RectEdge.Top or RectEdge.Right;
        float anchor = far ? 1f : 0f;
        EnsurePlaced();
        var anchored = AnchoredPosition;
        anchorMin = AxisMath.With(anchorMin, axis, anchor);
        anchorMax = AxisMath.With(anchorMax, axis, anchor);
        sizeDelta = AxisMath.With(sizeDelta, axis, size);
        float p = AxisMath.Get(pivot, axis);
        float position = far ? -inset - size * (1f - p) : inset + size * p;
        Replace(AxisMath.With(anchored, axis, position));
    }

    /// <summary>Stretches over the whole parent, inset by the given margins (reference pixels).</summary>
    public void Stretch(float left = 0f, float bottom = 0f, float right = 0f, float top = 0f)
    {
        EnsurePlaced();
        anchorMin = Vector2.Zero;
        anchorMax = Vector2.One;
        sizeDelta = new Vector2(-(left + right), -(bottom + top));
        Replace(new Vector2(left, bottom) + sizeDelta * pivot);
    }

    /// <summary>
    /// Puts the rectangle at one anchor point of its parent (both anchors there), sized
    /// <paramref name="size"/>, its pivot (by default the same fraction as the anchor, so a
    /// top-left anchor places the top-left corner) <paramref name="anchoredPosition"/> from it.
    /// </summary>
    public void Place(Vector2 anchor, Vector2 anchoredPosition, Vector2 size, Vector2? pivot = null)
    {
        EnsurePlaced();
        anchorMin = anchor;
        anchorMax = anchor;
        this.pivot = pivot ?? anchor;
        sizeDelta = size;
        Replace(anchoredPosition);
    }

    /// <summary>The four corners in local space: bottom-left, top-left, top-right, bottom-right.</summary>
    public void GetLocalCorners(Span<Vector3> corners)
    {
        if (corners.Length < 4) throw new ArgumentException("Four corners are needed.", nameof(corners));
        var r = Rect;
        corners[0] = new Vector3(r.X, r.Y, 0f);
        corners[1] = new Vector3(r.X, r.YMax, 0f);
        corners[2] = new Vector3(r.XMax, r.YMax, 0f);
        corners[3] = new Vector3(r.XMax, r.Y, 0f);
    }

    /// <summary>The four corners in world space, in the order of <see cref="GetLocalCorners"/>.</summary>
    public void GetWorldCorners(Span<Vector3> corners)
    {
        EnsurePlaced();
        GetLocalCorners(corners);
        var m = LocalToWorld;
        for (int i = 0; i < 4; i++) corners[i] = Vector3.Transform(corners[i], m);
    }

    /// <summary>
    /// Layout groups place a child on one axis at once: anchored to the parent's left or top edge,
    /// <paramref name="position"/> in from it, optionally resized, scaled by <paramref name="scale"/>.
    /// </summary>
    internal void SetLayoutAxis(int axis, float position, float size, float scale, bool setSize)
    {
        EnsurePlaced();
        var anchored = AnchoredPosition;
        float anchor = axis == 0 ? 0f : 1f;
        anchorMin = AxisMath.With(anchorMin, axis, anchor);
        anchorMax = AxisMath.With(anchorMax, axis, anchor);
        if (setSize) sizeDelta = AxisMath.With(sizeDelta, axis, size);
        else size = AxisMath.Get(sizeDelta, axis);
        float p = AxisMath.Get(pivot, axis);
        float value = axis == 0 ? position + size * p * scale : -position - size * (1f - p) * scale;
        Replace(AxisMath.With(anchored, axis, value));
    }
}
