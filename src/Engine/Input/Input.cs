using System.Numerics;

namespace Barrelborn.Engine;

/// <summary>
/// The frame's input. The pointer is the mouse or the primary finger, in window pixels with the
/// origin at the bottom-left and y up.
/// </summary>
public static class Input
{
    private static InputState State => EngineRuntime.Current.Input;

    public static Vector2 PointerPosition => State.PointerPosition;
    public static Vector2 PointerDelta => State.PointerDelta;

    /// <summary>Went down this frame.</summary>
    public static bool PointerPressed => State.PointerPressed;

    /// <summary>Is down now.</summary>
    public static bool PointerHeld => State.PointerHeld;

    /// <summary>Went up this frame.</summary>
    public static bool PointerReleased => State.PointerReleased;

    public static int TouchCount => State.TouchCount;
    public static float ScrollDelta => State.ScrollDelta;
    public static string TypedText => State.TypedText;

    /// <summary>True when this frame's pointer is over an interface element that takes input.</summary>
    public static bool PointerOverUI => State.PointerOverUI;

    public static bool KeyHeld(Key key) => State.KeyHeld(key);
    public static bool KeyPressed(Key key) => State.KeyPressed(key);
    public static bool KeyReleased(Key key) => State.KeyReleased(key);
}
