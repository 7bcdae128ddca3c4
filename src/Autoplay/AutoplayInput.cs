using Barrelborn.Autoplay.Director;
using Barrelborn.Autoplay.Gestures;
using Barrelborn.Autoplay.Players;

namespace Barrelborn.Autoplay;

/// <summary>
/// The autoplay as the engine sees it: an input source whose pointer is the director's finger.
/// Each frame, before the game reads its input, the director looks at the screen and moves the
/// finger; the frame then gets presses, drags and releases exactly as it would get the mouse's.
/// The source it wraps (the window) still gives the keyboard; its pointer is ignored, so a
/// mouse moved over the window cannot spoil a gesture.
/// </summary>
public sealed class AutoplayInput : IInputSource
{
    private readonly IInputSource? keyboard;

    /// <param name="keyboard">The source keys and typed text still come from; its pointer is replaced.</param>
    /// <param name="seed">Seed of the autoplay's own random choices.</param>
    /// <param name="players">The screen players; the game's own table by default.</param>
    public AutoplayInput(IInputSource? keyboard, int seed, ScreenPlayerTable? players = null)
    {
        this.keyboard = keyboard;
        Director = new AutoplayDirector(players ?? GameScreenPlayers.Create(), seed);
    }

    public AutoplayDirector Director { get; }

    public Finger Finger => Director.Finger;

    /// <summary>
    /// Puts the autoplay in front of <paramref name="runtime"/>'s input source and says so in the
    /// log. Without a <paramref name="seed"/> one is drawn and logged, so the run can be repeated.
    /// </summary>
    public static AutoplayInput Attach(EngineRuntime runtime, int? seed = null, ScreenPlayerTable? players = null)
    {
        ArgumentNullException.ThrowIfNull(runtime);
        var input = Wrap(runtime.Input.Source, seed, players);
        runtime.Input.Source = input;
        return input;
    }

    /// <summary>An autoplay in front of <paramref name="source"/> (for a host that installs its own input).</summary>
    public static AutoplayInput Wrap(IInputSource? source, int? seed = null, ScreenPlayerTable? players = null)
    {
        int used = seed ?? System.Random.Shared.Next();
        Log.Info($"autoplay: playing through the pointer with seed {used}{(seed is null ? " (--seed repeats it)" : "")}");
        return new AutoplayInput(source, used, players);
    }

    public void Poll(InputSnapshot snapshot)
    {
        if (keyboard is not null) keyboard.Poll(snapshot);
        else snapshot.KeysDown.Clear();
        Director.Frame(Time.UnscaledDeltaTime);
        var finger = Finger;
        snapshot.PointerPosition = finger.Position;
        snapshot.PointerDown = finger.Down;
        snapshot.TouchCount = finger.Down ? Math.Max(1, finger.Touches) : 0;
        snapshot.ScrollDelta = finger.Scroll;
        // The desktop makes three fingers from T held with the button; the autoplay holds it too.
        if (finger.Down && finger.Touches >= 3) snapshot.KeysDown.Add(Key.T);
    }
}
