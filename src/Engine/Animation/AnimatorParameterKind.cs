/*
 * Sets Trigger apart, which a taken transition resets to 0.
 */
namespace Barrelborn.Engine.Animation;

public enum AnimatorParameterKind
{
    Bool,
    Trigger,
    Float,
    Int,
}
