namespace Barrelborn.Engine.Animation;

/// <summary>A named state that plays one clip at a speed.</summary>
public sealed class AnimatorState(string name, AnimationClip clip, float speed = 1f)
{
    public string Name { get; } = name;
    public AnimationClip Clip { get; } = clip;
    public float Speed { get; } = speed;
}
