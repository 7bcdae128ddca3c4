namespace Barrelborn.Engine.UI;

/// <summary>
/// Rebuilds layouts whose inputs changed. A rebuild starts at the top of a chain of nested
/// groups and runs in four sweeps, as sizes flow both ways: widths bottom-up then top-down, then
/// heights (which may depend on the widths, as wrapped text does) bottom-up then top-down.
/// </summary>
internal sealed class UILayoutScheduler
{
    private const int MaxPasses = 4;

    private readonly List<ILayoutController> controllers = new();
    private readonly List<RectTransform> roots = new();
    private readonly List<ILayoutController> visited = new();

    public void Register(ILayoutController controller)
    {
        if (!controllers.Contains(controller)) controllers.Add(controller);
    }

    public void Unregister(ILayoutController controller) => controllers.Remove(controller);

    /// <summary>Rebuilds every layout that changed; a rebuild that resizes a separate layout below it is followed up in a further pass.</summary>
    public void RebuildDirty()
    {
        for (int pass = 0; pass < MaxPasses; pass++)
        {
            roots.Clear();
            for (int i = 0; i < controllers.Count; i++)
            {
                var c = controllers[i];
                if (!c.IsActiveAndEnabled) continue;
                if (!c.LayoutDirty && c.ComputeSignature() == c.Signature) continue;
                var root = FindRoot(c.Target);
                if (!roots.Contains(root)) roots.Add(root);
            }
            if (roots.Count == 0) return;
            for (int i = 0; i < roots.Count; i++) Rebuild(roots[i]);
        }
    }

    /// <summary>Brings every layout up to date, then rebuilds the one containing <paramref name="element"/> whatever its state.</summary>
    public void RebuildNow(RectTransform element)
    {
        RebuildDirty();
        Rebuild(FindRoot(element));
    }

    public static void MarkDirty(RectTransform element)
    {
        element.layoutVersion++;
        if (element.layoutGroup is ILayoutController g) g.LayoutDirty = true;
        if (element.sizeFitter is ILayoutController f) f.LayoutDirty = true;
    }

    /// <summary>The outermost rectangle reached by climbing through parents whose group places the child.</summary>
    private static RectTransform FindRoot(RectTransform element)
    {
        var current = element;
        while (current.Parent is RectTransform { layoutGroup: not null } parent && LayoutUtility.TakesPart(current)) current = parent;
        return current;
    }

    private void Rebuild(RectTransform root)
    {
        if (!root.SceneObject.ActiveInHierarchy) return;
        visited.Clear();
        Calculate(root, 0);
        Apply(root, 0);
        Calculate(root, 1);
        Apply(root, 1);
        for (int i = 0; i < visited.Count; i++)
        {
            visited[i].Signature = visited[i].ComputeSignature();
            visited[i].LayoutDirty = false;
        }
    }

    private static bool Controls(RectTransform node) => node.layoutGroup is not null || node.sizeFitter is not null;

    private void Calculate(RectTransform node, int axis)
    {
        node.EnsurePlaced();
        if (node.layoutGroup is { } group)
        {
            if (axis == 0) group.CollectChildren();
            var children = group.rectChildren;
            for (int i = 0; i < children.Count; i++)
                if (Controls(children[i])) Calculate(children[i], axis);
            group.CalculateLayout(axis);
            if (axis == 0) visited.Add(group);
        }
        if (node.sizeFitter is { } fitter)
        {
            fitter.Fit(axis);
            if (axis == 0) visited.Add(fitter);
        }
    }

    private static void Apply(RectTransform node, int axis)
    {
        if (node.layoutGroup is not { } group) return;
        group.SetLayout(axis);
        var children = group.rectChildren;
        for (int i = 0; i < children.Count; i++)
            if (Controls(children[i])) Apply(children[i], axis);
    }
}
