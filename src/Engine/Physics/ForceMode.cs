namespace Barrelborn.Engine.Physics;

/// <summary>How a force or torque given to a body changes its motion.</summary>
public enum ForceMode
{
    /// <summary>A force in newtons, applied over the next physics step: Δv = F / m × dt.</summary>
    Force,

    /// <summary>An acceleration, applied over the next step whatever the mass: Δv = a × dt.</summary>
    Acceleration,

    /// <summary>An instant impulse in newton-seconds: Δv = J / m.</summary>
    Impulse,

    /// <summary>An instant change of velocity whatever the mass: Δv = v.</summary>
    VelocityChange,
}
