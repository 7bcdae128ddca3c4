using Barrelborn.Engine;
using Barrelborn.Engine.UI;
using Barrelborn.Game.Core;
using Barrelborn.Game.UI;
using Barrelborn.Tests.Game.Scenes;

namespace Barrelborn.Tests.Game.UI;

/// <summary>
/// Plays the end screen on show as a player does, with taps of the pointer: each way on it offers
/// (popped in, switched on, not covered) is tapped in turn until the button that leaves has been.
/// </summary>
internal static class EndScreenPlay
{
    /// <summary>What a played end screen showed on its way.</summary>
    public sealed record Run(List<string> Tapped, bool Promoted, int RewardsShown, List<string> RewardCounts);

    public static BattleEndScreenUI Shown()
    {
        var menu = MenuUI.Instance;
        if (menu.winUI.content.ActiveSelf) return (BattleEndScreenUI)menu.winUI;
        if (menu.loseUI.content.ActiveSelf) return (BattleEndScreenUI)menu.loseUI;
        throw new Xunit.Sdk.XunitException("No end screen is shown.");
    }

    /// <summary>Taps through the shown end screen; with <paramref name="leave"/> false it stops before its leave button.</summary>
    /// <param name="onReward">Runs as each reward stands shown, before its claim (or the leave button) is tapped.</param>
    public static Run Play(BootFixture boot, bool leave = true, int maxSeconds = 60, Action? onReward = null)
    {
        var screen = Shown();
        var tapped = new List<string>();
        var counts = new List<string>();
        bool promoted = false;
        int rewards = 0;
        for (int frame = 0; frame < maxSeconds * 60; frame++)
        {
            var way = WayOn(screen);
            if (way is null)
            {
                boot.Step();
                continue;
            }
            if (screen.newLocationUIController && way == screen.newLocationUIController!.continueButton) promoted = true;
            if (way == screen.continueButton || (screen is WinUI win && way == win.claimButton))
            {
                rewards++;
                counts.Add(screen.rewardItemsCountText.Value);
                onReward?.Invoke();
            }
            if (way == screen.continueButton && !leave) return new Run(tapped, promoted, rewards, counts);
            tapped.Add(way.Name);
            boot.Tap(way);
            if (way == screen.continueButton) return new Run(tapped, promoted, rewards, counts);
        }
        throw new Xunit.Sdk.XunitException($"The end screen offered no way out within {maxSeconds} s; tapped {string.Join(", ", tapped)}.");
    }

    private static Button? WayOn(BattleEndScreenUI screen)
    {
        var candidates = new List<Button?>();
        if (screen.newLocationUIController) candidates.Add(screen.newLocationUIController!.continueButton);
        if (screen.leagueUIController) candidates.Add(screen.leagueUIController!.contonueButton);
        if (screen is WinUI win) candidates.AddRange([win.claimButton, win.nextPartButton]);
        if (screen is LoseUI lose) candidates.Add(lose.restartButton);
        candidates.Add(screen.continueButton);
        foreach (var button in candidates)
            if (button is not null && Offered(button)) return button;
        return null;
    }

    private static bool Offered(Button button)
    {
        if (!button.IsActiveAndEnabled || !button.IsInteractable()) return false;
        if (MathF.Abs(button.Transform.LocalScale.X - 1f) > 0.01f) return false;
        var centre = ((RectTransform)button.Transform).ScreenRect.Center;
        return UISystem.Current.Raycast(centre, out var hit) && hit.Graphic.GetComponentInParent<Button>() == button;
    }
}
