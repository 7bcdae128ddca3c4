using System.Diagnostics.CodeAnalysis;

namespace Barrelborn.Engine;

/// <summary>
/// A named object in a scene: a transform, a list of components, a tag, a layer and an active
/// flag. Objects made with the constructor go into the scene being built or else the active
/// scene; templates (<see cref="CreateTemplate"/>) live in no scene, receive no lifecycle calls
/// and exist to be copied with <see cref="Instantiate(SceneObject, Transform?, bool)"/>.
/// </summary>
public sealed partial class SceneObject : EngineObject
{
    public const string DefaultTag = "Untagged";

    internal readonly List<Component> components = new(4);
    private bool activeSelf = true;
    private int layer;

    /// <summary>The object's name; copies keep it with " (Clone)" appended, as templates are told apart that way.</summary>
    public string Name { get; set; }

    public string Tag { get; set; } = DefaultTag;

    /// <summary>Layer number 0..31, used by ray-cast masks and camera culling.</summary>
    public int Layer
    {
        get => layer;
        set => layer = (uint)value < 32 ? value : throw new ArgumentOutOfRangeException(nameof(value), "Layers are 0..31.");
    }

    public Transform Transform { get; }

    /// <summary>The scene this object belongs to; null for templates.</summary>
    public Scene? Scene { get; internal set; }

    /// <summary>True when the object takes part in the frame loop (not a template, not a scene still being built).</summary>
    internal bool Live { get; set; }

    internal bool PendingDestroy { get; set; }

    public bool IsTemplate => Scene is null;

    public bool ActiveSelf => activeSelf;

    /// <summary>Active itself and under active parents all the way up.</summary>
    public bool ActiveInHierarchy
    {
        get
        {
            for (var t = Transform; t is not null; t = t.Parent)
                if (!t.SceneObject.activeSelf) return false;
            return true;
        }
    }

    /// <summary>Creates an object at the root of the scene being built, or the active scene.</summary>
    public SceneObject(string name = "Object") : this(name, null, new Transform()) { }

    /// <summary>Creates an object as the last child of <paramref name="parent"/>, in its scene (or template).</summary>
    public SceneObject(string name, Transform? parent) : this(name, parent, new Transform()) { }

    private SceneObject(string name, Transform? parent, Transform transform, bool template = false)
    {
        Name = name;
        Transform = transform;
        transform.Attach(this);
        components.Add(transform);
        if (parent is not null)
        {
            Scene = parent.SceneObject.Scene;
            Live = parent.SceneObject.Live;
            parent.AddChildInternal(transform);
        }
        else if (!template)
        {
            var scene = EngineRuntime.Current.Scenes.SceneForNewObjects();
            Scene = scene;
            Live = !scene.IsBuilding;
            scene.AddRoot(this);
        }
    }

    /// <summary>Creates an object whose transform is of the given kind (the UI uses a rectangle transform).</summary>
    public static SceneObject Create<TTransform>(string name, Transform? parent = null) where TTransform : Transform, new()
        => new(name, parent, new TTransform());

    /// <summary>Creates a template: a dormant object in no scene, to be copied by <see cref="Instantiate(SceneObject, Transform?, bool)"/>.</summary>
    public static SceneObject CreateTemplate(string name) => new(name, null, new Transform(), template: true);

    /// <summary>Creates a template whose transform is of the given kind.</summary>
    public static SceneObject CreateTemplate<TTransform>(string name) where TTransform : Transform, new()
        => new(name, null, new TTransform(), template: true);

    internal static SceneObject CreateDetached(string name, Transform transform) => new(name, null, transform, template: true);

    /// <summary>Adds a component; on a live active object it gets <c>OnCreate</c> and <c>OnEnable</c> at once.</summary>
    public T AddComponent<T>() where T : Component, new()
    {
        var component = new T();
        AttachComponent(component);
        return component;
    }

    public Component AddComponent(Type type)
    {
        if (!typeof(Component).IsAssignableFrom(type) || type.IsAbstract)
            throw new ArgumentException($"{type.Name} is not a concrete component type.", nameof(type));
        if (typeof(Transform).IsAssignableFrom(type))
            throw new ArgumentException("An object has exactly one transform.", nameof(type));
        var component = (Component)Activator.CreateInstance(type)!;
        AttachComponent(component);
        return component;
    }

    internal void AttachComponent(Component component)
    {
        if (IsDestroyed) throw new InvalidOperationException($"Cannot add a component to destroyed object '{Name}'.");
        component.Attach(this);
        components.Add(component);
        if (component is Behaviour behaviour && Live && ActiveInHierarchy)
            Lifecycle.Activate(behaviour);
    }

    public T? GetComponent<T>() where T : class
    {
        foreach (var c in components)
            if (c is T match && !c.IsDestroyed) return match;
        return null;
    }

    public bool TryGetComponent<T>([NotNullWhen(true)] out T? component) where T : class
    {
        component = GetComponent<T>();
        return component is not null;
    }

    public Component? GetComponent(Type type)
    {
        foreach (var c in components)
            if (type.IsInstanceOfType(c) && !c.IsDestroyed) return c;
        return null;
    }

    public List<T> GetComponents<T>() where T : class
    {
        var list = new List<T>();
        GetComponents(list);
        return list;
    }

    public void GetComponents<T>(List<T> results) where T : class
    {
        foreach (var c in components)
            if (c is T match && !c.IsDestroyed) results.Add(match);
    }

    /// <summary>First component of type T on this object or its descendants, depth first.</summary>
    public T? GetComponentInChildren<T>(bool includeInactive = false) where T : class
    {
        if (!includeInactive && !ActiveInHierarchy) return null;
        return FindInChildren<T>(this, includeInactive);
    }

    private static T? FindInChildren<T>(SceneObject obj, bool includeInactive) where T : class
    {
        var own = obj.GetComponent<T>();
        if (own is not null) return own;
        foreach (var child in obj.Transform.ChildList)
        {
            if (!includeInactive && !child.SceneObject.activeSelf) continue;
            var found = FindInChildren<T>(child.SceneObject, includeInactive);
            if (found is not null) return found;
        }
        return null;
    }

    public List<T> GetComponentsInChildren<T>(bool includeInactive = false) where T : class
    {
        var list = new List<T>();
        if (includeInactive || ActiveInHierarchy) CollectInChildren(this, list, includeInactive);
        return list;
    }

    internal static void CollectInChildren<T>(SceneObject obj, List<T> results, bool includeInactive) where T : class
    {
        obj.GetComponents(results);
        foreach (var child in obj.Transform.ChildList)
            if (includeInactive || child.SceneObject.activeSelf) CollectInChildren(child.SceneObject, results, includeInactive);
    }

    /// <summary>First component of type T on this object or its ancestors, nearest first.</summary>
    public T? GetComponentInParent<T>(bool includeInactive = false) where T : class
    {
        for (var t = Transform; t is not null; t = t.Parent)
        {
            if (!includeInactive && !t.SceneObject.ActiveInHierarchy) continue;
            var found = t.SceneObject.GetComponent<T>();
            if (found is not null) return found;
        }
        return null;
    }

    /// <summary>Switches the object on or off; children follow in the hierarchy.</summary>
    public void SetActive(bool value)
    {
        if (activeSelf == value) return;
        bool before = ActiveInHierarchy;
        activeSelf = value;
        bool after = ActiveInHierarchy;
        if (before != after && Live && !IsDestroyed) Lifecycle.HierarchyActivationChanged(this, after);
    }

    internal void SetActiveSilently(bool value) => activeSelf = value;

    internal void RefreshEnabledState(Behaviour behaviour)
    {
        if (!Live || IsDestroyed) return;
        if (behaviour.Enabled && ActiveInHierarchy) Lifecycle.Activate(behaviour);
        else Lifecycle.SetEnabledNow(behaviour, false);
    }

    public override string ToString() => Name;
}
