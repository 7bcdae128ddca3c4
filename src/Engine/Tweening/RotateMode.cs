namespace Barrelborn.Engine.Tweening;

/// <summary>How a rotation tween given in Euler angles turns.</summary>
public enum RotateMode
{
    /// <summary>The shortest way to the end orientation (at most 180°), whatever the angles say.</summary>
    Shortest,

    /// <summary>Interpolates the Euler angles themselves, so 720 on an axis turns twice.</summary>
    Beyond360,
}
