using System.Collections;
using Barrelborn.Autoplay.Looking;

namespace Barrelborn.Autoplay.Director;

/// <summary>
/// The screen players in the order they are asked: the first screen player that recognises what
/// is shown gets it, so screens shown over others (adverts, the fader, end screens) come before
/// the levels under them. Overlays are asked separately and never take the screen.
/// </summary>
public sealed class ScreenPlayerTable : IEnumerable<ScreenPlayer>
{
    private readonly List<ScreenPlayer> screens = new();
    private readonly List<ScreenPlayer> overlays = new();

    public IReadOnlyList<ScreenPlayer> Screens => screens;
    public IReadOnlyList<ScreenPlayer> Overlays => overlays;

    /// <summary>Adds a player after those already there.</summary>
    public void Add(ScreenPlayer player)
    {
        ArgumentNullException.ThrowIfNull(player);
        (player.IsOverlay ? overlays : screens).Add(player);
    }

    /// <summary>The player of what is shown, or null when none recognises it.</summary>
    public ScreenPlayer? Recognise(ScreenView view)
    {
        for (int i = 0; i < screens.Count; i++)
            if (screens[i].Recognises(view)) return screens[i];
        return null;
    }

    public IEnumerator<ScreenPlayer> GetEnumerator() => screens.Concat(overlays).GetEnumerator();

    IEnumerator IEnumerable.GetEnumerator() => GetEnumerator();
}
