using Barrelborn.Engine.UI;

namespace Barrelborn.Game.Merge;

/// <summary>
/// What the merge level asks of the league panel on its top bar: to step aside while pieces lie
/// in the barrel, and its canvas group, faded back in when the player goes on.
/// </summary>
public interface ILeaguePanel
{
    /// <summary>The panel's canvas group, or null when it has none.</summary>
    CanvasGroup? content { get; }

    void Hide();
}
