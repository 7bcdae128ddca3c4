using System.Numerics;
using System.Runtime.InteropServices;

namespace Barrelborn.Engine.Effects;

/// <summary>One corner of a particle quad: a world position, a place in the sprite atlas, an RGBA8 colour and how much it glows.</summary>
[StructLayout(LayoutKind.Sequential)]
public struct ParticleVertex
{
    public const int SizeInBytes = 28;

    public Vector3 Position;
    public Vector2 Uv;

    /// <summary>Red in the lowest byte, alpha in the highest.</summary>
    public uint Color;

    /// <summary>0 blends over what is behind by alpha; towards 1 it adds its light instead (see <see cref="ParticleQuads.AdditiveGlow"/>).</summary>
    public float Glow;

    /// <summary>Packs a colour into RGBA8 bytes, channels clamped to 0..1.</summary>
    public static uint Pack(Color c)
        => Engine.Color.ToByte(c.R) | (uint)Engine.Color.ToByte(c.G) << 8 | (uint)Engine.Color.ToByte(c.B) << 16 | (uint)Engine.Color.ToByte(c.A) << 24;
}
