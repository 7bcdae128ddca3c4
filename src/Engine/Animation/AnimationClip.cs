namespace Barrelborn.Engine.Animation;

/// <summary>A named motion of a rig over <see cref="Length"/> seconds, looping or not, with events at fixed points.</summary>
public sealed class AnimationClip(string name, float length, bool loop, IReadOnlyList<BoneTrack> tracks, IReadOnlyList<AnimationEvent> events) : IAsset
{
    public string Name { get; } = name;
    public float Length { get; } = length > 0f ? length : throw new ArgumentOutOfRangeException(nameof(length), "A clip needs a positive length.");
    public bool Loop { get; } = loop;
    public IReadOnlyList<BoneTrack> Tracks { get; } = tracks;
    public IReadOnlyList<AnimationEvent> Events { get; } = events.OrderBy(e => e.Time).ToArray();

    public override string ToString() => Name;
}
