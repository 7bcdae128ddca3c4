using System.Numerics;

namespace Barrelborn.Engine;

/// <summary>What an input source reports for one frame: raw pointer and key state.</summary>
public sealed class InputSnapshot
{
    /// <summary>Pointer position in window pixels, origin bottom-left, y up.</summary>
    public Vector2 PointerPosition;

    /// <summary>The primary button or finger is down now.</summary>
    public bool PointerDown;

    /// <summary>Fingers touching; a mouse counts one while its button is down (more if the host emulates).</summary>
    public int TouchCount;

    public float ScrollDelta;

    public readonly HashSet<Key> KeysDown = new();

    /// <summary>Text typed since the last frame.</summary>
    public string TypedText = "";
}
