using Barrelborn.Autoplay.Looking;

namespace Barrelborn.Autoplay.Director;

/// <summary>
/// Plays one kind of screen: says whether it is what is shown, and what to do there. The director
/// asks <see cref="Recognises"/> every frame and runs <see cref="Play"/> while this screen is the
/// one shown; when the steps are done and the screen is still there, they are asked for again.
/// </summary>
public abstract class ScreenPlayer
{
    /// <summary>What the log calls this screen ("merge level").</summary>
    public abstract string Name { get; }

    /// <summary>Seconds the game may stay on this screen before the run counts as stuck (an error).</summary>
    public virtual float StuckAfterSeconds => 30f;

    /// <summary>
    /// True for something shown over the screens and left alone (the banner): recognising it is
    /// noted once when it appears and never takes the screen from the player of what is under it.
    /// </summary>
    public virtual bool IsOverlay => false;

    /// <summary>Whether this screen is what the player sees now. Looks only; called every frame, so keep it cheap and allocation-free.</summary>
    public abstract bool Recognises(ScreenView screen);

    /// <summary>The steps to play on this screen, made with <paramref name="play"/>.</summary>
    public virtual IEnumerable<AutoplayStep> Play(PlayContext play) => [];
}
