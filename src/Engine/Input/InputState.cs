/*
 * Turns raw per-frame input into held states, changes since the last frame and pointer movement.
 * BeginFrame must run before the frame's readers: it saves the old keys, button and position, lets
 * Source overwrite the one snapshot in place, then stores the pointer edges and delta. Key edges
 * are worked out on demand by comparing the two key sets.
 */
using System.Numerics;

namespace Barrelborn.Engine;

/// <summary>Input of the current frame, with edges (pressed / released this frame) worked out from the last one.</summary>
public sealed class InputState
{
    private readonly InputSnapshot current = new();
    private readonly HashSet<Key> previousKeys = new();
    private bool previousPointer;

    public IInputSource? Source { get; set; }

    public Vector2 PointerPosition => current.PointerPosition;
    public Vector2 PointerDelta { get; private set; }
    public bool PointerHeld => current.PointerDown;
    public bool PointerPressed { get; private set; }
    public bool PointerReleased { get; private set; }
    public int TouchCount => current.TouchCount;
    public float ScrollDelta => current.ScrollDelta;
    public string TypedText => current.TypedText;

    /// <summary>Set by the UI when this frame's press landed on an interface element.</summary>
    public bool PointerOverUI { get; set; }

    public bool KeyHeld(Key key) => current.KeysDown.Contains(key);
    public bool KeyPressed(Key key) => current.KeysDown.Contains(key) && !previousKeys.Contains(key);
    public bool KeyReleased(Key key) => !current.KeysDown.Contains(key) && previousKeys.Contains(key);

    internal void BeginFrame()
    {
        // Copied before Poll, which changes the same set in place; saved afterwards, both sets
        // would match and no key edge would show.
        previousKeys.Clear();
        previousKeys.UnionWith(current.KeysDown);
        previousPointer = current.PointerDown;
        var lastPosition = current.PointerPosition;
        // Text and scroll belong to one frame, so they are emptied in case Source is null or
        // leaves them alone. Keys and button carry over instead.
        current.TypedText = "";
        current.ScrollDelta = 0f;
        Source?.Poll(current);
        PointerPressed = current.PointerDown && !previousPointer;
        PointerReleased = !current.PointerDown && previousPointer;
        PointerDelta = current.PointerPosition - lastPosition;
        if (current.PointerDown && current.TouchCount == 0) current.TouchCount = 1;
        if (!current.PointerDown && current.TouchCount > 0 && Source is null) current.TouchCount = 0;
    }
}
