/*
 * Tells which hand a HandRig models, fixed when it is created.
 */
namespace Barrelborn.Game.Art;

public enum HandSide
{
    Left,
    Right,
}
