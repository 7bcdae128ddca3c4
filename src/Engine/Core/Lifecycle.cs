/*
 * Keeps each behaviour's created and enabledNow flags in step with its object's state and issues
 * the matching calls on each change. Activation and deactivation walk a subtree parent first and
 * end in SetEnabledNow, which also registers the behaviour with the loop or removes it.
 * DestroyNow, reached from DestructionQueue.Flush or DestroyImmediate, disables and notifies a
 * live subtree before unlinking and marking it. Callbacks may change the hierarchy during
 * activation, so state is read again after them.
 */
namespace Barrelborn.Engine;

/// <summary>Calls the lifecycle methods of behaviours in one deterministic order, logging their failures.</summary>
internal static class Lifecycle
{
    internal enum Call { OnCreate, OnEnable, Start, Update, LateUpdate, FixedUpdate, OnDisable, OnDestroy }

    /// <summary>
    /// A failing callback is logged and does not stop the caller's walk; flags set before the call
    /// stay set.
    /// </summary>
    internal static void Invoke(Behaviour b, Call call)
    {
        try
        {
            b.Dispatch(call);
        }
        catch (Exception e)
        {
            Log.Exception(e, $"{call} of {b}");
        }
    }

    /// <summary>Creates the behaviour if it never was, then enables it if it should be.</summary>
    internal static void Activate(Behaviour b)
    {
        if (b.IsDestroyed) return;
        var owner = b.SceneObject;
        if (!b.created)
        {
            // Set before the call, so that a nested activation from inside OnCreate does not run
            // it a second time.
            b.created = true;
            Invoke(b, Call.OnCreate);
        }
        // Checked after OnCreate, which may have disabled the behaviour or deactivated its owner.
        // A disabled behaviour on an active object thus gets OnCreate but no OnEnable.
        if (b.Enabled && owner.Live && !owner.IsDestroyed && owner.ActiveInHierarchy) SetEnabledNow(b, true);
    }

    internal static void SetEnabledNow(Behaviour b, bool value)
    {
        if (b.enabledNow == value) return;
        // The flag changes first, so if OnEnable switches the behaviour off again, the nested call
        // sees true and runs OnDisable.
        b.enabledNow = value;
        var loop = EngineRuntime.Current.Loop;
        if (value)
        {
            loop.Register(b);
            Invoke(b, Call.OnEnable);
        }
        else
        {
            loop.Unregister(b);
            Invoke(b, Call.OnDisable);
        }
    }

    internal static void HierarchyActivationChanged(SceneObject obj, bool active)
    {
        // Deactivating an object stops its routines; disabling only the behaviour, through
        // RefreshEnabledState, does not call StopAll.
        if (active) ActivateSubtree(obj);
        else DeactivateSubtree(obj, stopRoutines: true);
    }

    /// <summary>
    /// AssignScene must have run first: while Live is false, Activate would mark behaviours as
    /// created but not enable them.
    /// </summary>
    internal static void BringLive(SceneObject root)
    {
        if (root.ActiveInHierarchy) ActivateSubtree(root);
    }

    private static void ActivateSubtree(SceneObject obj)
    {
        var components = obj.components;
        // Indexing with a fresh Count lets a callback add components during the walk, where
        // foreach would throw.
        for (int i = 0; i < components.Count; i++)
        {
            if (!obj.ActiveInHierarchy || obj.IsDestroyed) return;
            if (components[i] is Behaviour b) Activate(b);
        }
        foreach (var child in obj.Transform.SnapshotChildren())
            if (child.SceneObject.ActiveSelf && obj.ActiveInHierarchy) ActivateSubtree(child.SceneObject);
    }

    private static void DeactivateSubtree(SceneObject obj, bool stopRoutines)
    {
        var routines = EngineRuntime.Current.Routines;
        var components = obj.components;
        for (int i = 0; i < components.Count; i++)
        {
            if (components[i] is not Behaviour b) continue;
            SetEnabledNow(b, false);
            if (stopRoutines) routines.StopAll(b);
        }
        foreach (var child in obj.Transform.SnapshotChildren())
            if (child.SceneObject.ActiveSelf) DeactivateSubtree(child.SceneObject, stopRoutines);
    }

    internal static void AssignScene(SceneObject obj, Scene? scene, bool live)
    {
        obj.Scene = scene;
        obj.Live = live;
        foreach (var child in obj.Transform.ChildList) AssignScene(child.SceneObject, scene, live);
    }

    internal static void DestroyNow(EngineObject target)
    {
        // A component can be queued twice, or come up after its object in the same flush, so a
        // repeat must do nothing.
        if (target.IsDestroyed) return;
        switch (target)
        {
            case SceneObject obj: DestroyObject(obj); break;
            case Transform: throw new InvalidOperationException("Destroy the scene object, not its transform.");
            case Component c: DestroyComponent(c); break;
        }
    }

    private static void DestroyObject(SceneObject obj)
    {
        if (obj.Live)
        {
            // The whole subtree is disabled before the first OnDestroy, and both calls still find
            // the parent link in place and the objects reading as alive.
            DisableAll(obj);
            CallOnDestroy(obj);
        }
        var parent = obj.Transform.Parent;
        if (parent is not null) parent.RemoveChildInternal(obj.Transform);
        else obj.Scene?.RemoveRoot(obj);
        MarkDestroyed(obj);
    }

    private static void DisableAll(SceneObject obj)
    {
        var routines = EngineRuntime.Current.Routines;
        foreach (var c in obj.components)
        {
            if (c is not Behaviour b) continue;
            SetEnabledNow(b, false);
            routines.StopAll(b);
        }
        foreach (var child in obj.Transform.SnapshotChildren()) DisableAll(child.SceneObject);
    }

    private static void CallOnDestroy(SceneObject obj)
    {
        var components = obj.components;
        // A behaviour whose object was never active was not created, so it gets no OnDestroy.
        for (int i = 0; i < components.Count; i++)
            if (components[i] is Behaviour { created: true } b) Invoke(b, Call.OnDestroy);
        foreach (var child in obj.Transform.SnapshotChildren()) CallOnDestroy(child.SceneObject);
    }

    private static void MarkDestroyed(SceneObject obj)
    {
        obj.IsDestroyed = true;
        foreach (var c in obj.components) c.IsDestroyed = true;
        foreach (var child in obj.Transform.ChildList) MarkDestroyed(child.SceneObject);
    }

    private static void DestroyComponent(Component c)
    {
        var owner = c.SceneObject;
        if (c is Behaviour b && owner.Live)
        {
            SetEnabledNow(b, false);
            EngineRuntime.Current.Routines.StopAll(b);
            if (b.created) Invoke(b, Call.OnDestroy);
        }
        // Removed only after its calls, so OnDisable and OnDestroy can still find the component
        // through GetComponent.
        owner.components.Remove(c);
        c.IsDestroyed = true;
    }
}
