using System.Numerics;

namespace Barrelborn.Engine.Tweening;

/// <summary>Reads and replaces one component of a vector by index (0 X, 1 Y, 2 Z).</summary>
internal static class VectorAxes
{
    internal static float Get(Vector3 v, int axis) => axis switch { 0 => v.X, 1 => v.Y, _ => v.Z };

    internal static Vector3 With(Vector3 v, int axis, float value)
    {
        switch (axis)
        {
            case 0: v.X = value; break;
            case 1: v.Y = value; break;
            default: v.Z = value; break;
        }
        return v;
    }

    internal static Vector3 Only(int axis, float value) => With(Vector3.Zero, axis, value);
}
