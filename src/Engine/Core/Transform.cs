using System.Numerics;

namespace Barrelborn.Engine;

/// <summary>
/// Position, rotation and scale of a scene object relative to its parent, and its place among its
/// siblings. The world is left-handed with +X right, +Y up and +Z forward; Euler angles are in
/// degrees and applied Z, then X, then Y.
/// </summary>
public class Transform : Component
{
    private Vector3 localPosition;
    private Quaternion localRotation = Quaternion.Identity;
    private Vector3 localScale = Vector3.One;
    private Transform? parent;
    private readonly List<Transform> children = new();
    private Matrix4x4 localToWorld = Matrix4x4.Identity;
    private Matrix4x4 worldToLocal = Matrix4x4.Identity;
    private bool worldDirty = true;
    private bool inverseDirty = true;
    private int ownVersion;

    /// <summary>
    /// Bumped on every change of this transform or any ancestor; lets caches know when to refresh.
    /// It is this transform's own count plus its parent's, so a move of a root that carries a
    /// thousand parts bumps one number, not a thousand.
    /// </summary>
    public int Version => parent is null ? ownVersion : ownVersion + parent.Version;

    /// <summary>Bumped whenever any transform gains or loses a child, so caches of whole subtrees know when to look again.</summary>
    internal static int HierarchyVersion { get; private set; }

    public Transform? Parent => parent;

    public int ChildCount => children.Count;

    internal List<Transform> ChildList => children;

    public IReadOnlyList<Transform> Children => children;

    public Transform Root
    {
        get
        {
            var t = this;
            while (t.parent is not null) t = t.parent;
            return t;
        }
    }

    public Vector3 LocalPosition
    {
        get => localPosition;
        set { localPosition = value; MarkDirty(); }
    }

    public Quaternion LocalRotation
    {
        get => localRotation;
        set { localRotation = Quaternion.Normalize(value); MarkDirty(); }
    }

    public Vector3 LocalScale
    {
        get => localScale;
        set { localScale = value; MarkDirty(); }
    }

    public Vector3 LocalEulerAngles
    {
        get => EulerAngles.FromQuaternion(localRotation);
        set => LocalRotation = EulerAngles.ToQuaternion(value);
    }

    public Vector3 Position
    {
        get => LocalToWorld.Translation;
        set => LocalPosition = parent is null ? value : Vector3.Transform(value, parent.WorldToLocal);
    }

    public Quaternion Rotation
    {
        get => parent is null ? localRotation : parent.Rotation * localRotation;
        set => LocalRotation = parent is null ? value : Quaternion.Inverse(parent.Rotation) * value;
    }

    public Vector3 EulerAnglesWorld
    {
        get => EulerAngles.FromQuaternion(Rotation);
        set => Rotation = EulerAngles.ToQuaternion(value);
    }

    /// <summary>The product of the scales up the hierarchy (exact without rotated non-uniform parents).</summary>
    public Vector3 LossyScale => parent is null ? localScale : parent.LossyScale * localScale;

    public Vector3 Forward
    {
        get => Vector3.Transform(Vector3.UnitZ, Rotation);
        set => Rotation = LookRotation.From(value, Vector3.UnitY);
    }

    public Vector3 Right => Vector3.Transform(Vector3.UnitX, Rotation);

    public Vector3 Up => Vector3.Transform(Vector3.UnitY, Rotation);

    public Matrix4x4 LocalMatrix => Matrix4x4.CreateScale(localScale) * Matrix4x4.CreateFromQuaternion(localRotation) * Matrix4x4.CreateTranslation(localPosition);

    /// <summary>Row-vector matrix from this object's space to the world (<c>Vector3.Transform(p, m)</c>).</summary>
    public Matrix4x4 LocalToWorld
    {
        get
        {
            if (worldDirty)
            {
                localToWorld = parent is null ? LocalMatrix : LocalMatrix * parent.LocalToWorld;
                worldDirty = false;
            }
            return localToWorld;
        }
    }

    public Matrix4x4 WorldToLocal
    {
        get
        {
            if (inverseDirty || worldDirty)
            {
                Matrix4x4.Invert(LocalToWorld, out worldToLocal);
                inverseDirty = false;
            }
            return worldToLocal;
        }
    }

    public void SetLocalPositionAndRotation(Vector3 position, Quaternion rotation)
    {
        localPosition = position;
        localRotation = Quaternion.Normalize(rotation);
        MarkDirty();
    }

    public void SetPositionAndRotation(Vector3 position, Quaternion rotation)
    {
        Rotation = rotation;
        Position = position;
    }

    internal void SetLocalPlacement(Vector3 position, Quaternion rotation, Vector3 scale)
    {
        localPosition = position;
        localRotation = rotation;
        localScale = scale;
        MarkDirty();
    }

    public Vector3 TransformPoint(Vector3 point) => Vector3.Transform(point, LocalToWorld);

    public Vector3 InverseTransformPoint(Vector3 point) => Vector3.Transform(point, WorldToLocal);

    /// <summary>Rotates a direction into world space; scale does not apply.</summary>
    public Vector3 TransformDirection(Vector3 direction) => Vector3.Transform(direction, Rotation);

    public Vector3 InverseTransformDirection(Vector3 direction) => Vector3.Transform(direction, Quaternion.Inverse(Rotation));

    /// <summary>Transforms a vector with rotation and scale but not position.</summary>
    public Vector3 TransformVector(Vector3 vector) => Vector3.TransformNormal(vector, LocalToWorld);

    public Vector3 InverseTransformVector(Vector3 vector) => Vector3.TransformNormal(vector, WorldToLocal);

    /// <summary>Turns so that forward points at <paramref name="target"/>, keeping <paramref name="worldUp"/> as up.</summary>
    public void LookAt(Vector3 target, Vector3? worldUp = null)
    {
        var direction = target - Position;
        if (direction.LengthSquared() < 1e-12f) return;
        Rotation = LookRotation.From(direction, worldUp ?? Vector3.UnitY);
    }

    public void LookAt(Transform target, Vector3? worldUp = null) => LookAt(target.Position, worldUp);

    public void Translate(Vector3 delta, bool relativeToSelf = true)
        => Position += relativeToSelf ? TransformDirection(delta) : delta;

    /// <summary>Rotates by Euler degrees, about local axes by default or world axes.</summary>
    public void Rotate(Vector3 eulerDegrees, bool relativeToSelf = true)
    {
        var q = EulerAngles.ToQuaternion(eulerDegrees);
        if (relativeToSelf) LocalRotation = localRotation * q;
        else Rotation = q * Rotation;
    }

    public void Rotate(Vector3 axis, float degrees, bool relativeToSelf = true)
    {
        var q = Quaternion.CreateFromAxisAngle(Vector3.Normalize(axis), degrees * GameMath.Deg2Rad);
        if (relativeToSelf) LocalRotation = localRotation * q;
        else Rotation = q * Rotation;
    }

    public Transform GetChild(int index) => children[index];

    /// <summary>Finds a descendant by a slash-separated path of names ("Body/Head").</summary>
    public Transform? Find(string path)
    {
        var current = this;
        foreach (var part in path.Split('/'))
        {
            Transform? next = null;
            foreach (var c in current.children)
                if (c.SceneObject.Name == part) { next = c; break; }
            if (next is null) return null;
            current = next;
        }
        return current;
    }

    public bool IsChildOf(Transform other)
    {
        for (var t = this; t is not null; t = t.parent)
            if (ReferenceEquals(t, other)) return true;
        return false;
    }

    public int GetSiblingIndex()
    {
        if (parent is not null) return parent.children.IndexOf(this);
        return SceneObject.Scene?.RootIndexOf(SceneObject) ?? 0;
    }

    public void SetSiblingIndex(int index)
    {
        if (parent is null)
        {
            SceneObject.Scene?.MoveRoot(SceneObject, index);
            return;
        }
        var list = parent.children;
        list.Remove(this);
        list.Insert(Math.Clamp(index, 0, list.Count), this);
        OnHierarchyChanged();
    }

    public void SetAsFirstSibling() => SetSiblingIndex(0);

    public void SetAsLastSibling() => SetSiblingIndex(int.MaxValue);

    /// <summary>
    /// Moves under a new parent (null: the root of this object's scene). With
    /// <paramref name="worldPositionStays"/> the world placement is kept, otherwise the local values are.
    /// </summary>
    public void SetParent(Transform? newParent, bool worldPositionStays = true)
    {
        if (ReferenceEquals(newParent, parent)) return;
        if (newParent is not null && newParent.IsChildOf(this))
            throw new InvalidOperationException("A transform cannot become a child of its own descendant.");
        var obj = SceneObject;
        var newOwner = newParent?.SceneObject;
        if (obj.Live && newOwner is not null && !newOwner.Live && newOwner.Scene is null)
            throw new InvalidOperationException("A live object cannot be moved into a template.");

        Vector3 worldPos = Position, worldScale = LossyScale;
        Quaternion worldRot = Rotation;
        int version = Version;
        bool wasActive = obj.ActiveInHierarchy;
        bool wasLive = obj.Live;

        if (parent is not null) parent.children.Remove(this);
        else obj.Scene?.RemoveRoot(obj);
        parent = null;

        if (newParent is not null)
        {
            newParent.children.Add(this);
            parent = newParent;
            if (!ReferenceEquals(obj.Scene, newOwner!.Scene) || obj.Live != newOwner.Live)
                Lifecycle.AssignScene(obj, newOwner.Scene, newOwner.Live);
        }
        else
        {
            obj.Scene?.AddRoot(obj);
        }
        HierarchyVersion++;
        KeepVersionRising(version);

        if (worldPositionStays)
        {
            localScale = parent is null ? worldScale : worldScale / Safe(parent.LossyScale);
            localRotation = parent is null ? worldRot : Quaternion.Normalize(Quaternion.Inverse(parent.Rotation) * worldRot);
            MarkDirty();
            Position = worldPos;
        }
        else
        {
            MarkDirty();
        }
        OnHierarchyChanged();

        if (!wasLive && obj.Live) Lifecycle.BringLive(obj);
        else if (obj.Live && wasActive != obj.ActiveInHierarchy) Lifecycle.HierarchyActivationChanged(obj, obj.ActiveInHierarchy);
    }

    private static Vector3 Safe(Vector3 v) => new(v.X == 0 ? 1 : v.X, v.Y == 0 ? 1 : v.Y, v.Z == 0 ? 1 : v.Z);

    internal void AddChildInternal(Transform child)
    {
        int version = child.Version;
        child.parent = this;
        children.Add(child);
        HierarchyVersion++;
        child.KeepVersionRising(version);
        child.MarkDirty();
        OnHierarchyChanged();
    }

    internal void RemoveChildInternal(Transform child)
    {
        int version = child.Version;
        children.Remove(child);
        child.parent = null;
        HierarchyVersion++;
        child.KeepVersionRising(version);
        child.MarkDirty();
        OnHierarchyChanged();
    }

    internal Transform[] SnapshotChildren() => children.Count == 0 ? [] : children.ToArray();

    /// <summary>Called when children are added, removed or reordered.</summary>
    protected virtual void OnHierarchyChanged() { }

    /// <summary>Called when this transform's world placement goes stale: it or an ancestor moved since it was last worked out.</summary>
    protected virtual void OnPlacementChanged() { }

    protected void MarkDirty()
    {
        ownVersion++;
        // A stale placement is worked out from its ancestors when it is next read, so every
        // descendant of a stale transform is stale too: moving it again has nothing more to tell them.
        if (!worldDirty) MarkStale();
    }

    private void MarkStale()
    {
        worldDirty = true;
        inverseDirty = true;
        OnPlacementChanged();
        for (int i = 0; i < children.Count; i++)
        {
            var child = children[i];
            if (!child.worldDirty) child.MarkStale();
        }
    }

    /// <summary>After a change of parent, keeps <see cref="Version"/> above what it was before (the new parent's count may be lower).</summary>
    private void KeepVersionRising(int before)
    {
        int now = Version;
        if (now <= before) ownVersion += before - now + 1;
    }
}
