namespace Barrelborn.Engine;

/// <summary>
/// Base of everything that lives in a scene (scene objects and components). A destroyed object
/// compares equal to null and converts to false, so "is it still there?" reads as <c>if (obj)</c>
/// or <c>obj != null</c>. The null-conditional operator <c>?.</c> does not see destruction.
/// </summary>
public abstract class EngineObject
{
    private static int nextId;

    /// <summary>A process-wide identity, stable for the object's life (copies get a new one).</summary>
    public int InstanceId { get; } = Interlocked.Increment(ref nextId);

    /// <summary>True once the object has been removed at the end of the frame it was destroyed in.</summary>
    public bool IsDestroyed { get; internal set; }

    public static bool IsAlive(EngineObject? obj) => obj is not null && !obj.IsDestroyed;

    public static implicit operator bool(EngineObject? obj) => IsAlive(obj);

    public static bool operator ==(EngineObject? a, EngineObject? b)
    {
        bool aAlive = IsAlive(a), bAlive = IsAlive(b);
        if (!aAlive || !bAlive) return aAlive == bAlive;
        return ReferenceEquals(a, b);
    }

    public static bool operator !=(EngineObject? a, EngineObject? b) => !(a == b);

    public override bool Equals(object? obj) => obj is EngineObject other ? this == other : obj is null && !IsAlive(this);

    public override int GetHashCode() => InstanceId;
}
