using System.Runtime.InteropServices;

namespace Barrelborn.Engine.Raylib;

/// <summary>
/// The few OpenGL calls rlgl does not expose, taken from the system GL library that GLFW loads.
/// Each is a no-op when the library or the entry point cannot be found.
/// </summary>
internal static unsafe class Gl
{
    public const int Cw = 0x0900;
    public const int Ccw = 0x0901;
    public const uint DepthBufferBit = 0x0100;

    private static readonly delegate* unmanaged<void> flush;
    private static readonly delegate* unmanaged<int, void> frontFace;
    private static readonly delegate* unmanaged<uint, void> clear;

    static Gl()
    {
        string library = OperatingSystem.IsWindows() ? "opengl32.dll"
            : OperatingSystem.IsMacOS() ? "/System/Library/Frameworks/OpenGL.framework/OpenGL"
            : "libGL.so.1";
        if (!NativeLibrary.TryLoad(library, out var handle)) return;
        if (NativeLibrary.TryGetExport(handle, "glFlush", out var f)) flush = (delegate* unmanaged<void>)f;
        if (NativeLibrary.TryGetExport(handle, "glFrontFace", out var ff)) frontFace = (delegate* unmanaged<int, void>)ff;
        if (NativeLibrary.TryGetExport(handle, "glClear", out var c)) clear = (delegate* unmanaged<uint, void>)c;
    }

    /// <summary>True when the winding can be switched; otherwise the caller culls front faces instead.</summary>
    public static bool CanSetFrontFace => frontFace != null;

    /// <summary>Hands queued commands to the driver; llvmpipe's frame times stay steady with a flush every ~100 draws.</summary>
    public static void Flush()
    {
        if (flush != null) flush();
    }

    public static void FrontFace(int mode)
    {
        if (frontFace != null) frontFace(mode);
    }

    public static void ClearDepth()
    {
        if (clear != null) clear(DepthBufferBit);
    }
}
