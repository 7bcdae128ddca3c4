using System.Collections.Concurrent;
using Barrelborn.Engine.Animation;

namespace Barrelborn.Game.Data;

/// <summary>
/// Plays animation keys on a character: the body's animator takes weapon kind + key, every hand
/// animator key + <see cref="handKey"/>. Once "Death" has started no other key plays, so a dead
/// character keeps its fall.
/// </summary>
public sealed class AnimationController : Behaviour, IPauseObject
{
    public const float DefaultTransition = 0.1f;

    // Fighters change state many times a second; the joined state names are made once per pair.
    private static readonly ConcurrentDictionary<(ItemType weapon, string key), string> BodyStates = new();
    private static readonly ConcurrentDictionary<(string key, string hands), string> HandStates = new();

    public string handKey = "Hands";

    /// <summary>The hand animators.</summary>
    public List<Animator> animators = new();

    /// <summary>The body's animator.</summary>
    public Animator? mainAnimator;

    public MergeCharacterData? data;
    public bool isDeath;

    /// <summary>Takes the character and its animators: the first one in the hierarchy is the body's, the rest are the hands'.</summary>
    public void Setup(MergeCharacterData data)
    {
        this.data = data;
        animators = SceneObject.GetComponentsInChildren<Animator>();
        mainAnimator = null;
        if (animators.Count == 0) return;
        mainAnimator = animators[0];
        animators.RemoveAt(0);
    }

    public void SetAnimations(string key) => SetAnimations(key, DefaultTransition);

    /// <summary>Cross-fades to <paramref name="key"/> over <paramref name="time"/> of the target state's length.</summary>
    public void SetAnimations(string key, float time)
    {
        if (!mainAnimator) return;
        if (key == Animations.Death) isDeath = true;
        else if (isDeath) return;
        Play(key, time);
    }

    private void Play(string key, float time)
    {
        if (data?.weaponType is { } weapon)
            mainAnimator!.CrossFade(BodyStates.GetOrAdd((weapon.type, key), static k => k.weapon + k.key), time);
        string handState = HandStates.GetOrAdd((key, handKey), static k => k.key + k.hands);
        foreach (var hand in animators)
            if (hand) hand.CrossFade(handState, time);
    }

    /// <summary>Switches every hand animator, then the body's, on or off.</summary>
    public void SetAnimatorsActive(bool isEnable)
    {
        foreach (var hand in animators)
            if (hand) hand.Enabled = isEnable;
        if (mainAnimator) mainAnimator!.Enabled = isEnable;
    }

    public void PauseOn() => SetSpeed(0f);

    public void PauseOff() => SetSpeed(1f);

    private void SetSpeed(float speed)
    {
        foreach (var hand in animators)
            if (hand) hand.Speed = speed;
        if (mainAnimator) mainAnimator!.Speed = speed;
    }
}
