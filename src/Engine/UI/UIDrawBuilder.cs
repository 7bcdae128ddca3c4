using System.Numerics;
using Barrelborn.Engine.Rendering;

namespace Barrelborn.Engine.UI;

/// <summary>
/// Walks the canvases back to front and emits their commands: parents before children, siblings
/// in order. Inactive branches and fully transparent groups are skipped; a mask brackets its
/// children in clip commands and drops the ones wholly outside. Allocates nothing once warm.
/// </summary>
internal sealed class UIDrawBuilder
{
    private UIDrawList list = null!;
    private float windowHeight;

    public void Build(UIDrawList target, List<Canvas> order, Vector2 window)
    {
        list = target;
        windowHeight = window.Y;
        for (int i = 0; i < order.Count; i++)
        {
            var canvas = order[i];
            if (canvas.visible) Node(canvas.RectTransform, canvas.frame, 1f, UIAffine.Identity, false, default, false);
        }
        list = null!;
    }

    private void Node(RectTransform rt, in CanvasFrame frame, float alpha, UIAffine visual, bool hasVisual, Rect clip, bool clipped)
    {
        if (!rt.SceneObject.ActiveSelf) return;
        rt.EnsurePlaced();
        if (rt.group is { } g) alpha = g.IgnoreParentGroups ? g.Alpha : alpha * g.Alpha;
        if (alpha <= 0f) return;

        var placement = frame.Place(rt);
        if (hasVisual) placement = visual.Compose(placement);
        var rect = rt.Rect;
        if (rt.pressScale != 1f)
        {
            var press = UIAffine.ScaleAbout(placement.Apply(rect.Center), rt.pressScale);
            visual = hasVisual ? press.Compose(visual) : press;
            hasVisual = true;
            placement = press.Compose(placement);
        }

        // Flat elements (popping in from scale 0, a card turned edge-on) draw nothing.
        if (rt.graphic is { } graphic && placement.HasArea && (!clipped || placement.Bounds(rect).Overlaps(clip)))
        {
            placement.Decompose(windowHeight, out var origin, out float rotation, out var scale);
            var local = new Rect(rect.X, -rect.YMax, rect.Width, rect.Height);
            graphic.Emit(list, new GraphicContext(origin, rotation, scale, local, alpha, graphic.tint));
        }

        var children = rt.ChildList;
        if (children.Count == 0) return;
        if (rt.mask is null)
        {
            for (int i = 0; i < children.Count; i++)
                if (children[i] is RectTransform child) Node(child, frame, alpha, visual, hasVisual, clip, clipped);
            return;
        }

        var bounds = placement.Bounds(rect);
        var inner = clipped ? bounds.Intersect(clip) : bounds;
        if (inner.Width <= 0f || inner.Height <= 0f) return;
        ref var push = ref list.Add(UIDrawKind.PushClip);
        push.Rect = new Rect(inner.X, windowHeight - inner.YMax, inner.Width, inner.Height);
        for (int i = 0; i < children.Count; i++)
            if (children[i] is RectTransform child) Node(child, frame, alpha, visual, hasVisual, inner, true);
        list.Add(UIDrawKind.PopClip);
    }
}
