using System.Numerics;

namespace Barrelborn.Engine.Animation;

/// <summary>
/// Plays an <see cref="AnimatorController"/> on the bones below its object: cross-fades between
/// named states, follows parameter-driven transitions, applies the playback speed and calls
/// animation events by name on the components of its own object. Clip values are offsets from
/// each bone's rest pose, captured the first time the animator runs.
/// </summary>
public sealed partial class Animator : Behaviour
{
    public AnimatorController? Controller;

    /// <summary>Playback speed; 0 freezes the pose.</summary>
    public float Speed = 1f;

    /// <summary>Advance with real time instead of scaled time.</summary>
    public bool UnscaledTime;

    // Rest pose and playback are plain fields so a copied model keeps its pose and bones.
    public List<Transform> restBones = new();
    public List<Vector3> restPositions = new();
    public List<Quaternion> restRotations = new();
    public List<Vector3> restScales = new();
    public string? currentState;
    public float currentTime;
    public string? previousState;
    public float previousTime;
    public float transitionLength;
    public float transitionElapsed;
    public Dictionary<string, float> parameterValues = new();

    [NonSerialized] private Dictionary<AnimationClip, int[]>? bindings;
    [NonSerialized] private AnimatorController? boundController;

    /// <summary>The state playing (the target while a transition runs).</summary>
    public string? CurrentStateName => currentState;

    /// <summary>Time in the current state as a fraction of its clip (grows past 1 for loops).</summary>
    public float NormalizedTime
    {
        get
        {
            var state = currentState is null ? null : Controller?.FindState(currentState);
            return state is null ? 0f : currentTime / state.Clip.Length;
        }
    }

    public bool IsInTransition => previousState is not null;

    /// <summary>Moves to a state, blending over <paramref name="normalizedTransition"/> of the target's length; restarts it if already playing.</summary>
    public void CrossFade(string stateName, float normalizedTransition)
    {
        var controller = Controller;
        var state = controller?.FindState(stateName);
        if (controller is null || state is null)
        {
            Log.Error($"Animator on {SceneObject.Name} has no state '{stateName}'.");
            return;
        }
        EnsureBound(controller);
        if (currentState is not null && normalizedTransition > 0f)
        {
            previousState = currentState;
            previousTime = currentTime;
            transitionLength = normalizedTransition * state.Clip.Length;
            transitionElapsed = 0f;
        }
        else
        {
            previousState = null;
        }
        currentState = stateName;
        currentTime = 0f;
    }

    /// <summary>Jumps to a state with no blend.</summary>
    public void Play(string stateName) => CrossFade(stateName, 0f);

    public bool HasState(string stateName) => Controller?.HasState(stateName) ?? false;

    public void SetBool(string name, bool value) => parameterValues[name] = value ? 1f : 0f;
    public bool GetBool(string name) => Parameter(name) != 0f;
    public void SetTrigger(string name) => parameterValues[name] = 1f;
    public void ResetTrigger(string name) => parameterValues[name] = 0f;
    public void SetFloat(string name, float value) => parameterValues[name] = value;
    public float GetFloat(string name) => Parameter(name);
    public void SetInteger(string name, int value) => parameterValues[name] = value;
    public int GetInteger(string name) => (int)Parameter(name);

    private float Parameter(string name)
    {
        if (parameterValues.TryGetValue(name, out float v)) return v;
        return Controller is not null && Controller.Parameters.TryGetValue(name, out var p) ? p.value : 0f;
    }

    /// <summary>Forgets the rest pose; the next update captures the bones as they stand.</summary>
    public void Rebind()
    {
        restBones.Clear();
        restPositions.Clear();
        restRotations.Clear();
        restScales.Clear();
        bindings = null;
        boundController = null;
    }

    protected override void OnEnable() => AnimationSystem.For(EngineRuntime.Current).Add(this);

    protected override void OnDisable() => AnimationSystem.For(EngineRuntime.Current).Remove(this);

    internal void Advance(float deltaTime)
    {
        var controller = Controller;
        if (controller is null) return;
        EnsureBound(controller);
        if (currentState is null && controller.DefaultState is { } first) currentState = first;
        if (currentState is null) return;

        TakeTransitions(controller);
        float dt = deltaTime * Speed;
        var state = controller.FindState(currentState);
        if (state is null) return;
        float before = currentTime;
        currentTime += dt * state.Speed;
        FireEvents(state.Clip, before, currentTime);

        float weight = 1f;
        AnimatorState? previous = previousState is null ? null : controller.FindState(previousState);
        if (previous is not null)
        {
            previousTime += dt * previous.Speed;
            transitionElapsed += dt;
            weight = transitionLength <= 0f ? 1f : GameMath.Clamp01(transitionElapsed / transitionLength);
            if (weight >= 1f)
            {
                previousState = null;
                previous = null;
            }
        }
        ApplyPose(state, currentTime, previous, previousTime, weight);
    }

    private void TakeTransitions(AnimatorController controller)
    {
        // Indexed loops: these run for every animator every frame and must not allocate enumerators.
        var transitions = controller.Transitions;
        for (int t = 0; t < transitions.Count; t++)
        {
            var transition = transitions[t];
            if (transition.From is not null && transition.From != currentState) continue;
            if (transition.From is null && transition.To == currentState && !transition.CanTransitionToSelf) continue;
            if (transition.ExitTime is float exit && NormalizedTime < exit) continue;
            if (!ConditionsHold(transition)) continue;
            var used = transition.Conditions;
            for (int i = 0; i < used.Count; i++)
                if (Controller!.Parameters.TryGetValue(used[i].Parameter, out var p) && p.kind == AnimatorParameterKind.Trigger) ResetTrigger(used[i].Parameter);
            CrossFade(transition.To, transition.Duration);
            return;
        }
    }

    private bool ConditionsHold(AnimatorTransition transition)
    {
        var conditions = transition.Conditions;
        for (int i = 0; i < conditions.Count; i++)
        {
            var c = conditions[i];
            float v = Parameter(c.Parameter);
            bool ok = c.Mode switch
            {
                ConditionMode.If => v != 0f,
                ConditionMode.IfNot => v == 0f,
                ConditionMode.Greater => v > c.Threshold,
                ConditionMode.Less => v < c.Threshold,
                _ => v == c.Threshold,
            };
            if (!ok) return false;
        }
        return transition.Conditions.Count > 0 || transition.ExitTime is not null;
    }
}
