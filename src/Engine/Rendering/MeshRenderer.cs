namespace Barrelborn.Engine.Rendering;

/// <summary>
/// Draws the mesh of the object's <see cref="MeshFilter"/> with its materials: the first is the
/// base, each further one is drawn over it as an overlay (hit flashes, grey-outs), blended by
/// its alpha when transparent. An outline is drawn around it when the renderer or its base
/// material asks for one (see <see cref="OutlineEffect"/>). Enabled renderers on active objects
/// are listed in <see cref="AllEnabled"/> for the backend; a <see cref="ModelBatch"/> above it
/// may draw it together with the rest of its model.
/// </summary>
public sealed class MeshRenderer : Behaviour
{
    private static readonly List<MeshRenderer> enabled = new();

    private List<Material> sharedMaterials = new(1);

    // Materials this renderer made or was given as its own; copies of the object start without,
    // so their first Material access makes copies of their own.
    [NonSerialized] private readonly List<Material> ownMaterials = new(1);
    [NonSerialized] private int registryIndex = -1;
    [NonSerialized] private MeshFilter? filter;
    [NonSerialized] private Bounds cachedBounds;
    [NonSerialized] private int boundsTransformVersion = -1;
    [NonSerialized] private int boundsMeshVersion = -1;
    [NonSerialized] private Mesh? boundsMesh;

    // The merged model this renderer is a part of, and the last render-list build that drew it there.
    [NonSerialized] internal ModelBatch? batch;
    [NonSerialized] internal int batchedInBuild;

    /// <summary>Bumped when a renderer that belongs to no merged model is enabled, so merged models above it look again.</summary>
    internal static int LooseEnableVersion { get; private set; }

    /// <summary>True while enabled on an active object (listed in <see cref="AllEnabled"/>).</summary>
    internal bool IsListed => registryIndex >= 0;

    /// <summary>The merged model that draws this renderer as one of its parts, or null when it draws on its own.</summary>
    public ModelBatch? Batch => batch is { IsDestroyed: false } b ? b : null;

    /// <summary>Enabled renderers of active objects, in no particular order.</summary>
    public static IReadOnlyList<MeshRenderer> AllEnabled => enabled;

    /// <summary>The materials as they are, shared with whoever else uses them. Edit the list to add or drop overlays.</summary>
    public List<Material> SharedMaterials
    {
        get => sharedMaterials;
        set => sharedMaterials = value ?? new List<Material>(1);
    }

    /// <summary>The base material as it is, shared; setting it replaces the base.</summary>
    public Material? SharedMaterial
    {
        get => sharedMaterials.Count > 0 ? sharedMaterials[0] : null;
        set => SetSlot(0, value, own: false);
    }

    /// <summary>
    /// This renderer's own base material: the first read replaces a shared base with a copy and
    /// keeps it, so changing it touches no other renderer. Setting it makes the value its own.
    /// </summary>
    public Material? Material
    {
        get => sharedMaterials.Count > 0 ? OwnSlot(0) : null;
        set => SetSlot(0, value, own: true);
    }

    /// <summary>Every slot as this renderer's own copy (made on first read), in a new list; setting takes the list's materials as its own.</summary>
    public List<Material> Materials
    {
        get
        {
            var list = new List<Material>(sharedMaterials.Count);
            for (int i = 0; i < sharedMaterials.Count; i++) list.Add(OwnSlot(i));
            return list;
        }
        set
        {
            sharedMaterials = new List<Material>(value ?? []);
            ownMaterials.Clear();
            ownMaterials.AddRange(sharedMaterials);
        }
    }

    /// <summary>Whether this renderer may have an outline at all; off for parts left out of a model's outline.</summary>
    public bool OutlineEnabled { get; set; } = true;

    /// <summary>This renderer's outline width in world units (0 for none), or null to follow the base material's "_OutlineWidth".</summary>
    public float? OutlineWidth { get; set; }

    /// <summary>This renderer's outline colour, or null to follow the base material's "_OutlineColor".</summary>
    public Color? OutlineColor { get; set; }

    /// <summary>The outline to draw around this renderer now: its own values, else its base material's; false for none.</summary>
    public bool TryGetOutline(out float width, out Color color)
    {
        var material = SharedMaterial;
        width = OutlineWidth ?? material?.OutlineWidth ?? 0f;
        color = OutlineColor ?? material?.OutlineColor ?? Material.DefaultOutlineColor;
        // A see-through surface has no silhouette to trace; a raised opaque queue keeps its outline.
        return OutlineEnabled && width > 0f && material is { Transparent: false };
    }

    /// <summary>The mesh this renderer draws (from the object's mesh filter), or null.</summary>
    public Mesh? Mesh
    {
        get
        {
            if (filter is null || filter.IsDestroyed) filter = GetComponent<MeshFilter>();
            return filter?.Mesh;
        }
    }

    /// <summary>The world-space box around the drawn mesh; a zero box at the object's position without one.</summary>
    public Bounds Bounds
    {
        get
        {
            var mesh = Mesh;
            var t = Transform;
            if (!ReferenceEquals(mesh, boundsMesh) || t.Version != boundsTransformVersion || (mesh?.Version ?? 0) != boundsMeshVersion)
            {
                cachedBounds = mesh is null ? new Bounds(t.Position, default) : mesh.Bounds.Transformed(t.LocalToWorld);
                boundsMesh = mesh;
                boundsTransformVersion = t.Version;
                boundsMeshVersion = mesh?.Version ?? 0;
            }
            return cachedBounds;
        }
    }

    private Material OwnSlot(int index)
    {
        var material = sharedMaterials[index];
        if (ownMaterials.Contains(material)) return material;
        var copy = new Material(material) { Name = material.Name + " (Instance)" };
        sharedMaterials[index] = copy;
        ownMaterials.Add(copy);
        return copy;
    }

    private void SetSlot(int index, Material? value, bool own)
    {
        if (value is null)
        {
            if (index < sharedMaterials.Count) sharedMaterials.RemoveAt(index);
            return;
        }
        if (index < sharedMaterials.Count) sharedMaterials[index] = value;
        else sharedMaterials.Add(value);
        if (own && !ownMaterials.Contains(value)) ownMaterials.Add(value);
    }

    protected override void OnEnable()
    {
        registryIndex = enabled.Count;
        enabled.Add(this);
        if (batch is null) LooseEnableVersion++;
    }

    protected override void OnDisable()
    {
        if (registryIndex < 0) return;
        int last = enabled.Count - 1;
        var moved = enabled[last];
        enabled[registryIndex] = moved;
        moved.registryIndex = registryIndex;
        enabled.RemoveAt(last);
        registryIndex = -1;
    }
}
