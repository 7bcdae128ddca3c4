namespace Barrelborn.Engine.Effects;

/// <summary>Where particles live once emitted: with the emitter (Local) or left behind in the world.</summary>
public enum ParticleSpace
{
    Local,
    World,
}

/// <summary>The region particles are born in; their first direction points out of it.</summary>
public enum EmitShape
{
    Point,
    Sphere,
    Hemisphere,
    Cone,
    Box,
    Circle,
}

/// <summary>How each particle looks on screen.</summary>
public enum ParticleLook
{
    /// <summary>A soft round blob (smoke, glow, splash drops).</summary>
    SoftCircle,

    /// <summary>A four-pointed twinkle.</summary>
    Star,

    /// <summary>A streak stretched along its velocity (sparks, muzzle flash).</summary>
    Spark,

    /// <summary>A flat spinning paper square.</summary>
    Confetti,

    /// <summary>An expanding ring (shockwave, hit).</summary>
    Ring,
}

/// <summary>What the system does when it has stopped and its last particle is gone.</summary>
public enum ParticleStopAction
{
    None,
    Disable,
    Destroy,
}
