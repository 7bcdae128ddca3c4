namespace Barrelborn.Game.Art;

/// <summary>A pose at a time of a clip, reached with <see cref="Ease"/> from the key before.</summary>
public readonly record struct PoseKey<TPose>(float Time, TPose Pose, PoseEase Ease = PoseEase.Smooth);
