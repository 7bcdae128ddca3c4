using System.Collections;

namespace Barrelborn.Engine;

/// <summary>
/// A component with an enabled flag and the scene lifecycle. For one component the calls come in
/// this order: <see cref="OnCreate"/> once (when its object is first live and active), then
/// <see cref="OnEnable"/>, <see cref="Start"/> once before its first update, then every frame
/// <see cref="FixedUpdate"/> (per fixed step), <see cref="Update"/> and <see cref="LateUpdate"/>;
/// <see cref="OnDisable"/> when disabled or deactivated, and <see cref="OnDestroy"/> at the end of
/// the frame it was destroyed in. Exceptions thrown by a call are logged and do not stop the loop.
/// </summary>
public abstract class Behaviour : Component
{
    private bool enabled = true;

    internal bool created;
    internal bool started;
    internal bool enabledNow;
    internal int updateSlot = -1;
    internal int lateUpdateSlot = -1;
    internal int fixedUpdateSlot = -1;
    internal int startSlot = -1;
    internal List<Routine>? routines;

    /// <summary>Enabled behaviours get updates; switching this calls <see cref="OnEnable"/> / <see cref="OnDisable"/>.</summary>
    public bool Enabled
    {
        get => enabled;
        set
        {
            if (enabled == value) return;
            enabled = value;
            if (IsAttached) SceneObject.RefreshEnabledState(this);
        }
    }

    internal override bool EnabledSelf => enabled;

    /// <summary>True while enabled, on a live object that is active in the hierarchy.</summary>
    public bool IsActiveAndEnabled => enabledNow;

    protected virtual void OnCreate() { }
    protected virtual void OnEnable() { }
    protected virtual void Start() { }
    protected virtual void Update() { }
    protected virtual void LateUpdate() { }
    protected virtual void FixedUpdate() { }
    protected virtual void OnDisable() { }
    protected virtual void OnDestroy() { }

    internal void Dispatch(Lifecycle.Call call)
    {
        switch (call)
        {
            case Lifecycle.Call.OnCreate: OnCreate(); break;
            case Lifecycle.Call.OnEnable: OnEnable(); break;
            case Lifecycle.Call.Start: Start(); break;
            case Lifecycle.Call.Update: Update(); break;
            case Lifecycle.Call.LateUpdate: LateUpdate(); break;
            case Lifecycle.Call.FixedUpdate: FixedUpdate(); break;
            case Lifecycle.Call.OnDisable: OnDisable(); break;
            case Lifecycle.Call.OnDestroy: OnDestroy(); break;
        }
    }

    /// <summary>
    /// Starts a timed routine owned by this behaviour and runs it at once up to its first yield.
    /// It ends when it finishes, is stopped, or this object is deactivated or destroyed.
    /// </summary>
    public Routine StartRoutine(IEnumerator body) => EngineRuntime.Current.Routines.Start(this, body);

    public void StopRoutine(Routine? routine)
    {
        if (routine is not null && routine.Owner == this) routine.Stop();
    }

    public void StopAllRoutines() => EngineRuntime.Current.Routines.StopAll(this);
}
