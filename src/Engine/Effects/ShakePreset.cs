using System.Numerics;

namespace Barrelborn.Engine.Effects;

/// <summary>How a camera shake feels: strength, roughness, how long it builds up and dies down, and what it moves.</summary>
public sealed record ShakePreset(float Magnitude, float Roughness, float FadeInTime, float FadeOutTime, Vector3 PositionInfluence, Vector3 RotationInfluence)
{
    /// <summary>A small tap: a button press, a piece landing.</summary>
    public static readonly ShakePreset Bump = new(2.5f, 4f, 0.05f, 0.35f, new Vector3(0.15f), new Vector3(1f, 1f, 1f));

    /// <summary>A hit landing.</summary>
    public static readonly ShakePreset Impact = new(4f, 12f, 0f, 0.5f, new Vector3(0.2f), new Vector3(1.5f, 1.5f, 2f));

    /// <summary>An ultimate slamming down.</summary>
    public static readonly ShakePreset Explosion = new(6f, 10f, 0f, 1.2f, new Vector3(0.25f), new Vector3(4f, 1f, 1f));

    /// <summary>A long rumble: the barrel mixing, a tornado.</summary>
    public static readonly ShakePreset Earthquake = new(1.2f, 3.5f, 0.4f, 1.5f, new Vector3(0.25f), new Vector3(1f, 1f, 4f));
}
