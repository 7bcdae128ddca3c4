/*
 * Holds the states, parameters and transitions that animators read while playing. The Add methods
 * return the controller, so a machine can be built in one chain. Playback values live in each
 * Animator, so one controller can serve many of them.
 */
namespace Barrelborn.Engine.Animation;

/// <summary>A shared state machine: named states, parameters with defaults, transitions. Animators play it.</summary>
public sealed class AnimatorController : IAsset
{
    private readonly Dictionary<string, AnimatorState> states = new(StringComparer.Ordinal);
    private readonly Dictionary<string, (AnimatorParameterKind kind, float value)> parameters = new(StringComparer.Ordinal);
    private readonly List<AnimatorTransition> transitions = new();

    public AnimatorController(string name) => Name = name;

    public string Name { get; }

    /// <summary>The state an animator enters first; the first state added unless set.</summary>
    public string? DefaultState { get; set; }

    public IReadOnlyCollection<AnimatorState> States => states.Values;

    public IReadOnlyList<AnimatorTransition> Transitions => transitions;

    public IReadOnlyDictionary<string, (AnimatorParameterKind kind, float value)> Parameters => parameters;

    public AnimatorController AddState(string name, AnimationClip clip, float speed = 1f)
    {
        // Adding a name again replaces its state, and the default stays as it was.
        states[name] = new AnimatorState(name, clip, speed);
        DefaultState ??= name;
        return this;
    }

    public AnimatorController AddParameter(string name, AnimatorParameterKind kind, float defaultValue = 0f)
    {
        parameters[name] = (kind, defaultValue);
        return this;
    }

    public AnimatorController AddTransition(AnimatorTransition transition)
    {
        // Order is priority: an animator takes the first transition in this list whose tests pass.
        transitions.Add(transition);
        return this;
    }

    /// <summary>
    /// Gives null for an unknown name, which Animator checks for.
    /// </summary>
    public AnimatorState? FindState(string name) => states.GetValueOrDefault(name);

    public bool HasState(string name) => states.ContainsKey(name);
}
