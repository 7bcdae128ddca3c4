namespace Barrelborn.Game.Core;

/// <summary>Holds the persistent screens of the main scene and opens the win or the lose screen when a level ends.</summary>
public sealed class MenuUI : MonoSingleton<MenuUI>
{
    public Services.SettingsUI settingsUI = null!;
    public BaseEndScreenUI winUI = null!;
    public BaseEndScreenUI loseUI = null!;
    internal LevelUI levelUI = null!;
    internal CoinsUI coinsUI = null!;

    /// <summary>The league board the end screens show, and the screen after a promotion; both on the league canvas.</summary>
    public UI.LeagueUIController? leagueUIController;
    public UI.NewLocationUIController? newLocationUIController;

    private GameC? game;

    protected override void Start()
    {
        game = GameC.Instance;
        game.OnInitCompleted += SubscribeLevelEnd;
    }

    protected override void OnDestroy()
    {
        if (!game) return;
        game!.OnInitCompleted -= SubscribeLevelEnd;
        game.OnLevelEnd -= ShowEndScreen;
    }

    private void SubscribeLevelEnd() => game!.OnLevelEnd += ShowEndScreen;

    private void ShowEndScreen(bool playerWin)
    {
        if (playerWin) winUI.Show();
        else loseUI.Show();
    }
}
