using System.Numerics;
using System.Runtime.InteropServices;

namespace Barrelborn.Engine.Rendering;

/// <summary>One corner of an interface triangle: window pixels (y down), texture coordinates and an RGBA8 colour.</summary>
[StructLayout(LayoutKind.Sequential)]
public struct UIVertex
{
    /// <summary>Window pixels, origin top-left, y down.</summary>
    public Vector2 Position;
    /// <summary>Texture coordinates as the GPU samples them.</summary>
    public Vector2 Uv;

    /// <summary>Red in the lowest byte, alpha in the highest: the bytes lie in memory as R, G, B, A.</summary>
    public uint Color;

    /// <summary>For glyphs: the distance value where coverage is half (lower values draw the shape wider, as outlines do).</summary>
    public float Edge;

    public const int SizeInBytes = 24;

    /// <summary>Packs a colour into RGBA8 bytes.</summary>
    public static uint Pack(Engine.Color c) => Pack(c.R, c.G, c.B, c.A);

    public static uint Pack(float r, float g, float b, float a)
        => Engine.Color.ToByte(r) | (uint)Engine.Color.ToByte(g) << 8 | (uint)Engine.Color.ToByte(b) << 16 | (uint)Engine.Color.ToByte(a) << 24;
}
