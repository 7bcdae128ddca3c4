namespace Barrelborn.Game.Art;

/// <summary>
/// Sizes of a chibi body in world units: a big torso that is the body item (its top is the face),
/// short legs and small hands. The shared clips are offsets that assume the standard leg length,
/// so kinds differ in torso, arms and hands and keep their legs.
/// </summary>
public sealed record RigProportions
{
    /// <summary>The standard chibi body.</summary>
    public static RigProportions Chibi { get; } = new();

    /// <summary>From the hip joints to the soles.</summary>
    public float LegLength { get; init; } = 0.3f;

    /// <summary>Distance between the two hip joints.</summary>
    public float HipWidth { get; init; } = 0.34f;

    /// <summary>Width, height and depth of the torso, which stands on the hip joints.</summary>
    public Vector3 TorsoSize { get; init; } = new(0.9f, 1f, 0.8f);

    /// <summary>Height of the head pivot (the face's centre) as a fraction of the torso height.</summary>
    public float HeadHeight { get; init; } = 0.62f;

    /// <summary>Height of the shoulders as a fraction of the torso height.</summary>
    public float ShoulderHeight { get; init; } = 0.4f;

    /// <summary>From the shoulder to the hand point.</summary>
    public float ArmLength { get; init; } = 0.26f;

    /// <summary>Length of a shoe.</summary>
    public float FootSize { get; init; } = 0.18f;
}
