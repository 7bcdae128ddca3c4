namespace Barrelborn.Game.Art;

/// <summary>How a weapon is used, which decides the fighter's attack and how it holds the weapon the rest of the time.</summary>
public enum MotionFamily
{
    /// <summary>A diagonal blow from over the shoulder across the body.</summary>
    Swing,

    /// <summary>A lunge with the weapon thrust straight ahead.</summary>
    Stab,

    /// <summary>Up over the head, then down with the whole body.</summary>
    Slam,

    /// <summary>Aim, fire, recoil. Ranged.</summary>
    Shoot,

    /// <summary>Wind back, hurl overarm, a new one pops into the hand. Ranged.</summary>
    Throw,
}
