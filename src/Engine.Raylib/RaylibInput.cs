using System.Numerics;
using System.Text;
using Raylib_cs;

namespace Barrelborn.Engine.Raylib;

/// <summary>
/// Reads the window's mouse and keyboard once per frame into the engine's input: the mouse is the
/// finger (pixels of the game's picture, origin bottom-left), T held while pressing emulates three fingers.
/// </summary>
internal sealed class RaylibInput : IInputSource
{
    public const KeyboardKey ThreeFingerKey = KeyboardKey.T;

    private readonly StringBuilder typed = new();

    /// <summary>Where the game's picture is in the window (left, top, size in pixels); the pointer is read relative to it.</summary>
    public (int X, int Y, int Width, int Height) Viewport { get; set; }

    public void Poll(InputSnapshot snapshot)
    {
        var mouse = Raylib_cs.Raylib.GetMousePosition();
        var (x, y, _, height) = Viewport;
        if (height <= 0) height = Raylib_cs.Raylib.GetScreenHeight();
        snapshot.PointerPosition = new Vector2(mouse.X - x, height - (mouse.Y - y));
        snapshot.PointerDown = Raylib_cs.Raylib.IsMouseButtonDown(MouseButton.Left);
        snapshot.TouchCount = !snapshot.PointerDown ? 0 : Raylib_cs.Raylib.IsKeyDown(ThreeFingerKey) ? 3 : 1;
        snapshot.ScrollDelta = Raylib_cs.Raylib.GetMouseWheelMove();
        snapshot.KeysDown.Clear();
        foreach (var (key, engineKey) in KeyMap.Pairs)
            if (Raylib_cs.Raylib.IsKeyDown(key)) snapshot.KeysDown.Add(engineKey);
        typed.Clear();
        for (int c = Raylib_cs.Raylib.GetCharPressed(); c != 0; c = Raylib_cs.Raylib.GetCharPressed())
            if (c >= 0x20 && c <= 0x10FFFF && (c < 0xD800 || c > 0xDFFF)) typed.Append(char.ConvertFromUtf32(c));
        snapshot.TypedText = typed.Length == 0 ? "" : typed.ToString();
    }
}
