using System.Diagnostics.CodeAnalysis;

namespace Barrelborn.Engine;

/// <summary>
/// A piece of behaviour or data attached to one <see cref="SceneObject"/>. Components are created
/// only through <see cref="SceneObject.AddComponent{T}"/> and need a parameterless constructor;
/// field initialisers give their defaults.
/// </summary>
public abstract class Component : EngineObject
{
    private SceneObject? owner;

    /// <summary>The scene object this component is attached to.</summary>
    public SceneObject SceneObject => owner ?? throw new InvalidOperationException("Component is not attached to a scene object.");

    /// <summary>The transform of the owning scene object.</summary>
    public Transform Transform => SceneObject.Transform;

    public string Name { get => SceneObject.Name; set => SceneObject.Name = value; }

    public string Tag { get => SceneObject.Tag; set => SceneObject.Tag = value; }

    internal bool IsAttached => owner is not null;

    internal void Attach(SceneObject target) => owner = target;

    /// <summary>Whether the component counts as switched on (non-behaviours always are).</summary>
    internal virtual bool EnabledSelf => true;

    public T? GetComponent<T>() where T : class => SceneObject.GetComponent<T>();

    public bool TryGetComponent<T>([NotNullWhen(true)] out T? component) where T : class => SceneObject.TryGetComponent(out component);

    public T? GetComponentInChildren<T>(bool includeInactive = false) where T : class => SceneObject.GetComponentInChildren<T>(includeInactive);

    public T? GetComponentInParent<T>(bool includeInactive = false) where T : class => SceneObject.GetComponentInParent<T>(includeInactive);

    public List<T> GetComponentsInChildren<T>(bool includeInactive = false) where T : class => SceneObject.GetComponentsInChildren<T>(includeInactive);

    public override string ToString() => owner is null ? GetType().Name : $"{owner.Name} ({GetType().Name})";
}
