namespace Barrelborn.Game.Art;

/// <summary>How a chain of bones (tail, ear, fin, tentacle) swings: the settings its tail motion gets.</summary>
public sealed record ChainSwing(float WagDegrees, float WagFrequency, Vector3 WagAxis, float LagDegreesPerSpeed = 10f)
{
    /// <summary>A side-to-side wag, strongest at the tip.</summary>
    public static ChainSwing Tail { get; } = new(14f, 1.3f, Vector3.UnitY);

    /// <summary>A floppy forward-and-back flick.</summary>
    public static ChainSwing Ear { get; } = new(8f, 0.9f, Vector3.UnitX, 6f);

    /// <summary>A slow curl.</summary>
    public static ChainSwing Tentacle { get; } = new(18f, 0.7f, Vector3.UnitZ, 14f);

    /// <summary>A stiff little quiver.</summary>
    public static ChainSwing Fin { get; } = new(5f, 1.8f, Vector3.UnitY, 4f);
}
