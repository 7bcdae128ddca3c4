using System.Numerics;

namespace Barrelborn.Engine.UI;

/// <summary>
/// Finds the top-most raycast target under a point: canvases from the last drawn, and inside each
/// the reverse of draw order (later siblings and children first), so the first hit is the one on
/// top. Inactive branches, groups that let the pointer through and clipped-away parts are skipped.
/// </summary>
internal sealed class UIRaycaster
{
    public bool Raycast(List<Canvas> order, Vector2 point, out UIRaycastHit hit)
    {
        hit = default;
        for (int i = order.Count - 1; i >= 0; i--)
        {
            var canvas = order[i];
            if (!canvas.visible || !canvas.ReceivesPointerEvents) continue;
            if (Node(canvas.RectTransform, canvas, canvas.frame, point, true, default, false, ref hit)) return true;
        }
        return false;
    }

    private static bool Node(RectTransform rt, Canvas canvas, in CanvasFrame frame, Vector2 point, bool blocks, Rect clip, bool clipped, ref UIRaycastHit hit)
    {
        if (!rt.SceneObject.ActiveSelf) return false;
        rt.EnsurePlaced();
        if (rt.group is { } g) blocks = g.IgnoreParentGroups ? g.BlocksRaycasts : blocks && g.BlocksRaycasts;

        UIAffine placement = default;
        bool placed = false;
        var children = rt.ChildList;
        if (children.Count > 0)
        {
            var childClip = clip;
            bool childClipped = clipped, reachable = true;
            if (rt.mask is not null)
            {
                placement = frame.Place(rt);
                placed = true;
                var bounds = placement.Bounds(rt.Rect);
                childClip = clipped ? bounds.Intersect(clip) : bounds;
                childClipped = true;
                reachable = childClip.Width > 0f && childClip.Height > 0f && childClip.Contains(point);
            }
            if (reachable)
            {
                for (int i = children.Count - 1; i >= 0; i--)
                    if (children[i] is RectTransform child && Node(child, canvas, frame, point, blocks, childClip, childClipped, ref hit)) return true;
            }
        }

        var graphic = rt.graphic;
        if (graphic is null || !graphic.RaycastTarget || !blocks) return false;
        if (clipped && !clip.Contains(point)) return false;
        if (!placed) placement = frame.Place(rt);
        if (!placement.TryInvert(point, out var local) || !graphic.HitsLocal(local, rt.Rect)) return false;
        hit = new UIRaycastHit(graphic, canvas, local);
        return true;
    }
}
