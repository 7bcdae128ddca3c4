/*
 * Holds scripted input until Poll copies it into the caller's snapshot. Position, button and keys
 * last until changed, while typed text and scroll add up between polls and are delivered once. The
 * button is only sampled, so a Press and Release between two polls goes unseen.
 */
using System.Numerics;

namespace Barrelborn.Engine;

/// <summary>An input source driven by code: tests and the smoke run press, move and type through it.</summary>
public sealed class ScriptedInput : IInputSource
{
    private readonly HashSet<Key> keys = new();
    private string pendingText = "";
    private float pendingScroll;

    public Vector2 Position { get; set; }
    public bool Down { get; set; }
    public int Fingers { get; set; } = 1;

    public void MoveTo(float x, float y) => Position = new Vector2(x, y);

    public void Press(float x, float y)
    {
        Position = new Vector2(x, y);
        Down = true;
    }

    public void Release() => Down = false;

    public void HoldKey(Key key) => keys.Add(key);
    public void ReleaseKey(Key key) => keys.Remove(key);
    public void Type(string text) => pendingText += text;
    public void Scroll(float amount) => pendingScroll += amount;

    public void Poll(InputSnapshot snapshot)
    {
        snapshot.PointerPosition = Position;
        snapshot.PointerDown = Down;
        // While down, at least one finger is reported even if Fingers is 0 or negative; while up,
        // Fingers is ignored.
        snapshot.TouchCount = Down ? Math.Max(1, Fingers) : 0;
        snapshot.KeysDown.Clear();
        snapshot.KeysDown.UnionWith(keys);
        snapshot.TypedText = pendingText;
        snapshot.ScrollDelta = pendingScroll;
        pendingText = "";
        pendingScroll = 0f;
    }
}
