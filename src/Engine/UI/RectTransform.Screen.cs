using System.Numerics;

namespace Barrelborn.Engine.UI;

// Where an element is in the window. Screen points are window pixels with the origin at the
// bottom-left and y up, the same as pointer input.
public partial class RectTransform
{
    /// <summary>The outermost enabled canvas above (or on) this element; null when it is on none.</summary>
    public Canvas? RootCanvas
    {
        get
        {
            Canvas? found = null;
            for (Transform? t = this; t is not null; t = t.Parent)
                if (t is RectTransform { canvas: { } c }) found = c;
            return found;
        }
    }

    internal bool TryGetPlacement(out UIAffine placement)
    {
        placement = default;
        var canvas = RootCanvas;
        if (canvas is null) return false;
        var system = UISystem.Current;
        system.FitCanvas(canvas);
        if (!canvas.TryGetFrame(system.WindowSize, out var frame)) return false;
        EnsurePlacedUpwards();
        placement = frame.Place(this);
        return true;
    }

    /// <summary>Fills the four window corners (bottom-left, top-left, top-right, bottom-right of the rectangle); false when the element is on no visible canvas.</summary>
    public bool GetScreenCorners(Span<Vector2> corners)
    {
        if (corners.Length < 4) throw new ArgumentException("Four corners are needed.", nameof(corners));
        if (!TryGetPlacement(out var p)) return false;
        var r = Rect;
        corners[0] = p.Apply(new Vector2(r.X, r.Y));
        corners[1] = p.Apply(new Vector2(r.X, r.YMax));
        corners[2] = p.Apply(new Vector2(r.XMax, r.YMax));
        corners[3] = p.Apply(new Vector2(r.XMax, r.Y));
        return true;
    }

    /// <summary>The window-pixel bounds of the rectangle (axis-aligned around any rotation); empty when on no visible canvas.</summary>
    public Rect ScreenRect => TryGetPlacement(out var p) ? p.Bounds(Rect) : default;

    /// <summary>The pivot's window position.</summary>
    public Vector2 ScreenPosition => TryGetPlacement(out var p) ? p.Translation : default;

    /// <summary>Whether a window point lies inside the rectangle as drawn (rotation and scale included).</summary>
    public bool ContainsScreenPoint(Vector2 screenPoint)
        => ScreenPointToLocalPoint(screenPoint, out var local) && Rect.Contains(local);

    /// <summary>Converts a window point to this rectangle's local space (around the pivot, y up); false when it cannot (no canvas, scale 0).</summary>
    public bool ScreenPointToLocalPoint(Vector2 screenPoint, out Vector2 localPoint)
    {
        localPoint = default;
        return TryGetPlacement(out var p) && p.TryInvert(screenPoint, out localPoint);
    }

    /// <summary>Converts a local point (around the pivot, y up) to window pixels.</summary>
    public Vector2 LocalPointToScreenPoint(Vector2 localPoint)
        => TryGetPlacement(out var p) ? p.Apply(localPoint) : default;

    private void EnsurePlacedUpwards()
    {
        for (Transform? t = this; t is not null; t = t.Parent)
            if (t is RectTransform rt) rt.EnsurePlaced();
    }
}
