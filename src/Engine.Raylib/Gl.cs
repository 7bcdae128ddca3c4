using System.Runtime.InteropServices;

namespace Barrelborn.Engine.Raylib;

/// <summary>
/// The few OpenGL calls rlgl does not expose, taken from the system GL library that GLFW loads.
/// Each is a no-op when the library or the entry point cannot be found (<see cref="CanDrawToSeveralTargets"/> says whether the multi-target ones are there).
/// </summary>
internal static unsafe class Gl
{
    public const int Cw = 0x0900;
    public const int Ccw = 0x0901;
    public const uint DepthBufferBit = 0x0100;
    private const uint Color = 0x1800, Framebuffer = 0x8D40, ColorAttachment0 = 0x8CE0, Texture2D = 0x0DE1;
    private const uint Renderbuffer = 0x8D41, Rgba8 = 0x8058, DepthComponent24 = 0x81A6, DepthAttachment = 0x8D00;
    private const uint ReadFramebuffer = 0x8CA8, DrawFramebuffer = 0x8CA9, ColorBufferBit = 0x4000, Nearest = 0x2600;

    private static readonly delegate* unmanaged<void> flush;
    private static readonly delegate* unmanaged<void> finish;
    private static readonly delegate* unmanaged<int, void> frontFace;
    private static readonly delegate* unmanaged<uint, void> clear;
    private static readonly delegate* unmanaged<uint, int, float*, void> clearBufferfv;
    private static readonly delegate* unmanaged<int, uint*, void> drawBuffers;
    private static readonly delegate* unmanaged<uint, uint, uint, uint, int, void> framebufferTexture2D;
    private static readonly delegate* unmanaged<uint, uint, void> disablei;
    private static readonly delegate* unmanaged<uint, byte, byte, byte, byte, void> colorMaski;
    private const uint Blend = 0x0BE2;

    private static readonly delegate* unmanaged<int, uint*, void> genRenderbuffers;
    private static readonly delegate* unmanaged<int, uint*, void> deleteRenderbuffers;
    private static readonly delegate* unmanaged<uint, uint, void> bindRenderbuffer;
    private static readonly delegate* unmanaged<uint, int, uint, int, int, void> renderbufferStorageMultisample;
    private static readonly delegate* unmanaged<uint, uint, uint, uint, void> framebufferRenderbuffer;
    private static readonly delegate* unmanaged<int, int, int, int, int, int, int, int, uint, uint, void> blitFramebuffer;

    static Gl()
    {
        string library = OperatingSystem.IsWindows() ? "opengl32.dll"
            : OperatingSystem.IsMacOS() ? "/System/Library/Frameworks/OpenGL.framework/OpenGL"
            : "libGL.so.1";
        if (!NativeLibrary.TryLoad(library, out var handle)) return;
        if (NativeLibrary.TryGetExport(handle, "glFlush", out var f)) flush = (delegate* unmanaged<void>)f;
        if (NativeLibrary.TryGetExport(handle, "glFinish", out var fi)) finish = (delegate* unmanaged<void>)fi;
        if (NativeLibrary.TryGetExport(handle, "glFrontFace", out var ff)) frontFace = (delegate* unmanaged<int, void>)ff;
        if (NativeLibrary.TryGetExport(handle, "glClear", out var c)) clear = (delegate* unmanaged<uint, void>)c;
        if (NativeLibrary.TryGetExport(handle, "glClearBufferfv", out var cb)) clearBufferfv = (delegate* unmanaged<uint, int, float*, void>)cb;
        if (NativeLibrary.TryGetExport(handle, "glDrawBuffers", out var db)) drawBuffers = (delegate* unmanaged<int, uint*, void>)db;
        if (NativeLibrary.TryGetExport(handle, "glFramebufferTexture2D", out var ft)) framebufferTexture2D = (delegate* unmanaged<uint, uint, uint, uint, int, void>)ft;
        if (NativeLibrary.TryGetExport(handle, "glGenRenderbuffers", out var x1)) genRenderbuffers = (delegate* unmanaged<int, uint*, void>)x1;
        if (NativeLibrary.TryGetExport(handle, "glDeleteRenderbuffers", out var x0)) deleteRenderbuffers = (delegate* unmanaged<int, uint*, void>)x0;
        if (NativeLibrary.TryGetExport(handle, "glBindRenderbuffer", out var x2)) bindRenderbuffer = (delegate* unmanaged<uint, uint, void>)x2;
        if (NativeLibrary.TryGetExport(handle, "glRenderbufferStorageMultisample", out var x3)) renderbufferStorageMultisample = (delegate* unmanaged<uint, int, uint, int, int, void>)x3;
        if (NativeLibrary.TryGetExport(handle, "glFramebufferRenderbuffer", out var x4)) framebufferRenderbuffer = (delegate* unmanaged<uint, uint, uint, uint, void>)x4;
        if (NativeLibrary.TryGetExport(handle, "glBlitFramebuffer", out var x5)) blitFramebuffer = (delegate* unmanaged<int, int, int, int, int, int, int, int, uint, uint, void>)x5;
        if (NativeLibrary.TryGetExport(handle, "glColorMaski", out var cm)) colorMaski = (delegate* unmanaged<uint, byte, byte, byte, byte, void>)cm;
        if (NativeLibrary.TryGetExport(handle, "glDisablei", out var di)) disablei = (delegate* unmanaged<uint, uint, void>)di;
    }

    /// <summary>True when the winding can be switched; otherwise the caller culls front faces instead.</summary>
    public static bool CanSetFrontFace => frontFace != null;

    /// <summary>True when a second colour target can be attached, selected and cleared (the outline pass needs it).</summary>
    public static bool CanDrawToSeveralTargets => clearBufferfv != null && drawBuffers != null && framebufferTexture2D != null && disablei != null && colorMaski != null;

    /// <summary>Hands queued commands to the driver; llvmpipe's frame times stay steady with a flush every so many draws.</summary>
    public static void Flush()
    {
        if (flush != null) flush();
    }

    /// <summary>Waits until every queued command has been carried out (for measuring only).</summary>
    public static void Finish()
    {
        if (finish != null) finish();
    }

    public static void FrontFace(int mode)
    {
        if (frontFace != null) frontFace(mode);
    }

    public static void ClearDepth()
    {
        if (clear != null) clear(DepthBufferBit);
    }

    /// <summary>Attaches a texture (0 detaches) as colour target <paramref name="index"/> of the bound framebuffer.</summary>
    public static void AttachColor(int index, uint texture)
    {
        if (framebufferTexture2D != null) framebufferTexture2D(Framebuffer, ColorAttachment0 + (uint)index, Texture2D, texture, 0);
    }

    /// <summary>Draws into the first <paramref name="count"/> colour targets of the bound framebuffer.</summary>
    public static void DrawToTargets(int count)
    {
        if (drawBuffers == null) return;
        uint* targets = stackalloc uint[2] { ColorAttachment0, ColorAttachment0 + 1 };
        drawBuffers(Math.Clamp(count, 1, 2), targets);
    }

    /// <summary>
    /// Lets draws write colour target <paramref name="drawBuffer"/> or not. Unlike selecting other
    /// targets, which makes llvmpipe finish everything queued so far, this is cheap to switch per draw.
    /// </summary>
    public static void WriteTarget(int drawBuffer, bool on)
    {
        byte b = on ? (byte)1 : (byte)0;
        if (colorMaski != null) colorMaski((uint)drawBuffer, b, b, b, b);
    }

    /// <summary>Writes colour target <paramref name="drawBuffer"/> unblended (data, not colour), whatever the blend mode.</summary>
    public static void NoBlendOn(int drawBuffer)
    {
        if (disablei != null) disablei(Blend, (uint)drawBuffer);
    }

    /// <summary>True when multisampled targets can be made and resolved.</summary>
    public static bool CanMultisample => genRenderbuffers != null && deleteRenderbuffers != null && bindRenderbuffer != null
        && renderbufferStorageMultisample != null && framebufferRenderbuffer != null && blitFramebuffer != null;

    /// <summary>A multisampled colour (RGBA8) or depth (24-bit) renderbuffer attached to the bound framebuffer; returns its id.</summary>
    public static uint AttachMultisampleBuffer(bool depth, int samples, int width, int height)
    {
        uint id;
        genRenderbuffers(1, &id);
        bindRenderbuffer(Renderbuffer, id);
        renderbufferStorageMultisample(Renderbuffer, samples, depth ? DepthComponent24 : Rgba8, width, height);
        framebufferRenderbuffer(Framebuffer, depth ? DepthAttachment : ColorAttachment0, Renderbuffer, id);
        bindRenderbuffer(Renderbuffer, 0);
        return id;
    }

    public static void DeleteRenderbuffer(uint id)
    {
        if (deleteRenderbuffers != null) deleteRenderbuffers(1, &id);
    }

    /// <summary>Resolves (copies) the colour of the read framebuffer into the draw framebuffer, same size.</summary>
    public static void BlitColor(uint from, uint to, int width, int height)
    {
        Raylib_cs.Rlgl.BindFramebuffer(ReadFramebuffer, from);
        Raylib_cs.Rlgl.BindFramebuffer(DrawFramebuffer, to);
        blitFramebuffer(0, 0, width, height, 0, 0, width, height, ColorBufferBit, Nearest);
    }

    /// <summary>Clears colour target <paramref name="drawBuffer"/> (as selected by <see cref="DrawToTargets"/>) to a value.</summary>
    public static void ClearTarget(int drawBuffer, System.Numerics.Vector4 value)
    {
        if (clearBufferfv != null) clearBufferfv(Color, drawBuffer, (float*)&value);
    }
}
