using System.Numerics;

namespace Barrelborn.Engine;

public sealed partial class SceneObject
{
    /// <summary>
    /// Destroys an object (with its children) or a single component at the end of this frame, or
    /// once <paramref name="delaySeconds"/> of scaled time have passed. Until then it still reads as
    /// alive; afterwards it compares equal to null.
    /// </summary>
    public static void Destroy(EngineObject? target, float delaySeconds = 0f)
    {
        if (!IsAlive(target)) return;
        if (target is Transform) throw new InvalidOperationException("Destroy the scene object, not its transform.");
        EngineRuntime.Current.Destruction.Schedule(target!, delaySeconds);
    }

    /// <summary>Destroys at once, with the same calls as <see cref="Destroy"/>. For tools and tests.</summary>
    public static void DestroyImmediate(EngineObject? target)
    {
        if (!IsAlive(target)) return;
        Lifecycle.DestroyNow(target!);
    }

    /// <summary>Keeps a root object (and its children) alive through every later scene load.</summary>
    public static void DontDestroyOnLoad(SceneObject target)
    {
        if (target.IsTemplate) throw new InvalidOperationException("Templates are not in a scene.");
        var root = target.Transform.Root.SceneObject;
        EngineRuntime.Current.Scenes.MoveToPersistent(root);
    }

    /// <summary>
    /// Copies a template or a live object with its whole hierarchy and components. References
    /// inside the copied hierarchy point to the copies; references outside stay as they are.
    /// With a parent the copy keeps the original's local placement under it (or its world
    /// placement when <paramref name="worldPositionStays"/>); without one it becomes a root of the
    /// active scene at the original's world placement.
    /// </summary>
    public static SceneObject Instantiate(SceneObject original, Transform? parent = null, bool worldPositionStays = false)
    {
        var copy = HierarchyCopier.Copy(original);
        var source = original.Transform;
        var target = copy.Transform;
        if (parent is not null)
        {
            parent.AddChildInternal(target);
            if (worldPositionStays)
            {
                target.Position = source.Position;
                target.Rotation = source.Rotation;
            }
        }
        else
        {
            if (source.Parent is not null)
            {
                target.SetLocalPlacement(source.Position, source.Rotation, source.LossyScale);
            }
            var scene = EngineRuntime.Current.Scenes.SceneForNewObjects();
            scene.AddRoot(copy);
            Lifecycle.AssignScene(copy, scene, !scene.IsBuilding);
        }
        if (parent is not null) Lifecycle.AssignScene(copy, parent.SceneObject.Scene, parent.SceneObject.Live);
        if (copy.Live) Lifecycle.BringLive(copy);
        return copy;
    }

    public static SceneObject Instantiate(SceneObject original, Vector3 position, Quaternion rotation, Transform? parent = null)
    {
        var copy = HierarchyCopier.Copy(original);
        var target = copy.Transform;
        if (parent is not null)
        {
            parent.AddChildInternal(target);
            Lifecycle.AssignScene(copy, parent.SceneObject.Scene, parent.SceneObject.Live);
        }
        else
        {
            var scene = EngineRuntime.Current.Scenes.SceneForNewObjects();
            scene.AddRoot(copy);
            Lifecycle.AssignScene(copy, scene, !scene.IsBuilding);
        }
        target.Position = position;
        target.Rotation = rotation;
        if (copy.Live) Lifecycle.BringLive(copy);
        return copy;
    }

    /// <summary>Copies the object that holds <paramref name="original"/> and returns the matching component of the copy.</summary>
    public static T Instantiate<T>(T original, Transform? parent = null, bool worldPositionStays = false) where T : Component
    {
        var holder = original.SceneObject;
        int index = holder.components.IndexOf(original);
        var copy = Instantiate(holder, parent, worldPositionStays);
        return (T)copy.components[index];
    }

    public static T Instantiate<T>(T original, Vector3 position, Quaternion rotation, Transform? parent = null) where T : Component
    {
        var holder = original.SceneObject;
        int index = holder.components.IndexOf(original);
        var copy = Instantiate(holder, position, rotation, parent);
        return (T)copy.components[index];
    }

    /// <summary>The first active object with this name in the loaded scenes, or null.</summary>
    public static SceneObject? Find(string name)
    {
        foreach (var obj in EngineRuntime.Current.Scenes.EnumerateObjects(includeInactive: false))
            if (obj.Name == name) return obj;
        return null;
    }

    /// <summary>The first active object with this tag in the loaded scenes, or null.</summary>
    public static SceneObject? FindWithTag(string tag)
    {
        foreach (var obj in EngineRuntime.Current.Scenes.EnumerateObjects(includeInactive: false))
            if (obj.Tag == tag) return obj;
        return null;
    }

    /// <summary>The first component of type T in the loaded scenes (depth first, load order).</summary>
    public static T? FindFirst<T>(bool includeInactive = false) where T : class
    {
        foreach (var obj in EngineRuntime.Current.Scenes.EnumerateObjects(includeInactive))
        {
            foreach (var c in obj.components)
            {
                if (c is not T match || c.IsDestroyed) continue;
                if (!includeInactive && c is Behaviour { Enabled: false }) continue;
                return match;
            }
        }
        return null;
    }

    /// <summary>Every component of type T in the loaded scenes.</summary>
    public static List<T> FindAll<T>(bool includeInactive = false) where T : class
    {
        var list = new List<T>();
        foreach (var obj in EngineRuntime.Current.Scenes.EnumerateObjects(includeInactive))
        {
            foreach (var c in obj.components)
            {
                if (c is not T match || c.IsDestroyed) continue;
                if (!includeInactive && c is Behaviour { Enabled: false }) continue;
                list.Add(match);
            }
        }
        return list;
    }
}
