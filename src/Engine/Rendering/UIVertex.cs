using System.Numerics;
using System.Runtime.InteropServices;

namespace Barrelborn.Engine.Rendering;

/// <summary>
/// One corner of an interface triangle: window pixels (y down), texture coordinates, an RGBA8
/// colour, and the per-vertex effect values the interface shader reads (glyph edge and softness,
/// texture grayscale), so triangles that differ only in these still share one draw call.
/// </summary>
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

    /// <summary>For glyphs: how far in distance values the edge fades out on either side beyond its anti-aliasing (soft shadows); 0 for a crisp edge.</summary>
    public float Softness;

    /// <summary>For textures: how far the texel's colour is turned to its luminance before the tint, 0 (as it is) to 1 (grey).</summary>
    public float Grayscale;

    public const int SizeInBytes = 32;

    /// <summary>Packs a colour into RGBA8 bytes.</summary>
    public static uint Pack(Engine.Color c) => Pack(c.R, c.G, c.B, c.A);

    public static uint Pack(float r, float g, float b, float a)
        => Engine.Color.ToByte(r) | (uint)Engine.Color.ToByte(g) << 8 | (uint)Engine.Color.ToByte(b) << 16 | (uint)Engine.Color.ToByte(a) << 24;
}
