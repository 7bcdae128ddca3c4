namespace Barrelborn.Engine.Rendering;

/// <summary>
/// A coloured outline around a whole model: every renderer on this object and below it gets
/// <see cref="OutlineWidth"/> and <see cref="OutlineColor"/>, except parts under an
/// <see cref="OutlineExclusion"/> (they get none) and parts under another outline effect (it
/// rules there). Values are applied each late update, so tweening the width animates the
/// outline and models assembled later pick it up; disabling the effect hands every renderer
/// back to its material's outline.
/// </summary>
public sealed class OutlineEffect : Behaviour
{
    /// <summary>Width of the outline in world units; 0 hides it. About 0.03 suits a one-unit character.</summary>
    public float OutlineWidth = 0.03f;

    public Color OutlineColor = Material.DefaultOutlineColor;

    [NonSerialized] private readonly List<MeshRenderer> applied = new();
    [NonSerialized] private readonly List<MeshRenderer> found = new();
    [NonSerialized] private readonly List<MeshRenderer> excluded = new();

    /// <summary>The renderers outlined at the last apply (excluded parts not among them).</summary>
    public IReadOnlyList<MeshRenderer> Renderers => applied;

    /// <summary>Applies the width and colour now instead of at the next late update.</summary>
    public void Apply()
    {
        found.Clear();
        excluded.Clear();
        Collect(Transform, leftOut: false, isRoot: true);
        foreach (var renderer in applied)
            if (!found.Contains(renderer) && !excluded.Contains(renderer)) Release(renderer);
        applied.Clear();
        foreach (var renderer in found)
        {
            renderer.OutlineWidth = OutlineWidth;
            renderer.OutlineColor = OutlineColor;
            applied.Add(renderer);
        }
        foreach (var renderer in excluded)
        {
            renderer.OutlineWidth = 0f;
            applied.Add(renderer);
        }
    }

    private void Collect(Transform t, bool leftOut, bool isRoot)
    {
        var obj = t.SceneObject;
        if (!isRoot && obj.GetComponent<OutlineEffect>() is not null) return;
        leftOut |= obj.GetComponent<OutlineExclusion>() is not null;
        if (obj.GetComponent<MeshRenderer>() is { IsDestroyed: false } renderer) (leftOut ? excluded : found).Add(renderer);
        var children = t.Children;
        for (int i = 0; i < children.Count; i++) Collect(children[i], leftOut, isRoot: false);
    }

    private static void Release(MeshRenderer renderer)
    {
        if (renderer.IsDestroyed) return;
        renderer.OutlineWidth = null;
        renderer.OutlineColor = null;
    }

    protected override void OnEnable() => Apply();

    protected override void LateUpdate() => Apply();

    protected override void OnDisable()
    {
        foreach (var renderer in applied) Release(renderer);
        applied.Clear();
    }
}
