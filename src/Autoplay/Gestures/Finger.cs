namespace Barrelborn.Autoplay.Gestures;

/// <summary>
/// The synthesised finger: what the autoplay's input source reports each frame, in the engine's
/// pointer convention (window pixels, origin bottom-left, y up).
/// </summary>
public sealed class Finger
{
    public Vector2 Position;

    /// <summary>Touching the screen (the mouse button held).</summary>
    public bool Down;

    /// <summary>Fingers touching while down: 1, or 3 for the three-finger touch (the desktop's T held).</summary>
    public int Touches = 1;

    /// <summary>Wheel notches this frame; cleared before every frame.</summary>
    public float Scroll;

    /// <summary>Lifts the finger where it is.</summary>
    public void Lift()
    {
        Down = false;
        Touches = 1;
        Scroll = 0f;
    }
}
