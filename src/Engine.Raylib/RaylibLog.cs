using System.Runtime.CompilerServices;
using System.Runtime.InteropServices;
using Raylib_cs;

namespace Barrelborn.Engine.Raylib;

/// <summary>
/// Raylib's own warnings and errors, sent through the engine log (so they reach the log file and
/// count in unattended runs) instead of straight to the console.
/// </summary>
/// <remarks>
/// One warning is dropped. Raylib compares each glyph's bitmap height with the font size asked
/// for, but a distance-field glyph carries 4 pixels of padding above and below its outline, so
/// every tall glyph of the atlas (≈ 300 at the outline's 20 px) "is bigger than expected". The
/// atlas packs each glyph at its real size and places it from its own offsets, so nothing is
/// cut or misplaced: the warning says nothing about our fonts.
/// </remarks>
internal static unsafe class RaylibLog
{
    private const string PaddedGlyphWarning = "size is bigger than expected font size";
    private const int LineBytes = 1024;

    private static bool formatterMissing;

    /// <summary>Installs the route; from now on raylib's lines from warnings up reach <see cref="Log"/>.</summary>
    public static void RouteToEngineLog()
    {
        Raylib_cs.Raylib.SetTraceLogLevel(TraceLogLevel.Warning);
        Raylib_cs.Raylib.SetTraceLogCallback(&OnLine);
    }

    [UnmanagedCallersOnly(CallConvs = [typeof(CallConvCdecl)])]
    private static void OnLine(int level, sbyte* format, sbyte* arguments)
    {
        try
        {
            string? pattern = Marshal.PtrToStringUTF8((IntPtr)format);
            if (pattern is null || pattern.Contains(PaddedGlyphWarning, StringComparison.Ordinal)) return;
            string line = "raylib: " + Format(format, arguments, pattern);
            if (level >= (int)TraceLogLevel.Error) Log.Error(line);
            else if (level == (int)TraceLogLevel.Warning) Log.Warning(line);
            else Log.Info(line);
        }
        catch (Exception)
        {
            // Nothing may leave a callback that native code made.
        }
    }

    private static string Format(sbyte* format, sbyte* arguments, string pattern)
    {
        if (formatterMissing) return pattern;
        byte* buffer = stackalloc byte[LineBytes];
        try
        {
            int written = OperatingSystem.IsWindows()
                ? WindowsFormat(buffer, LineBytes, format, arguments)
                : UnixFormat(buffer, LineBytes, format, arguments);
            return written < 0 ? pattern : Marshal.PtrToStringUTF8((IntPtr)buffer) ?? pattern;
        }
        catch (Exception e) when (e is DllNotFoundException or EntryPointNotFoundException)
        {
            formatterMissing = true;
            return pattern;
        }
    }

    // The arguments come as the C library's va_list, which only its own printf family can read.
    [DllImport("libc", EntryPoint = "vsnprintf", CallingConvention = CallingConvention.Cdecl)]
    private static extern int UnixFormat(byte* buffer, nuint size, sbyte* format, sbyte* arguments);

    [DllImport("msvcrt", EntryPoint = "vsnprintf", CallingConvention = CallingConvention.Cdecl)]
    private static extern int WindowsFormat(byte* buffer, nuint size, sbyte* format, sbyte* arguments);
}
