/*
 * Init runs on OnInitCompleted, which GameC raises before it asks for the first level, so the
 * handlers already catch that first load.
 */
using System.Globalization;
using Barrelborn.Engine.UI;
using Barrelborn.Game.Save;

namespace Barrelborn.Game.Core;

/// <summary>The level caption: the stored level number after every level load; its restart button is off while a level loads.</summary>
public sealed class LevelUI : BaseUIBehaviour
{
    public Text levelText = null!;
    public string levelFormat = "Level {0}";
    public Button restartButton = null!;

    /// <summary>
    /// The base class keeps its own reference private; this one stays null until Init, so OnDestroy
    /// can tell whether there is anything to unsubscribe.
    /// </summary>
    private GameC? game;

    public override void Init()
    {
        base.Init();
        restartButton.OnClick.AddListener(static () => { });
        game = GameC.Instance;
        game.OnLevelLoaded += OnLevelLoaded;
        game.OnLevelStartLoading += OnLevelStartLoading;
    }

    protected override void OnDestroy()
    {
        base.OnDestroy();
        if (!game) return;
        game!.OnLevelLoaded -= OnLevelLoaded;
        game.OnLevelStartLoading -= OnLevelStartLoading;
    }

    private void OnLevelLoaded(int _)
    {
        SetButtonInteractible(restartButton, true);
        // Read from the save at each load, so a level stored as 3 shows as "Level 3" with the
        // default format.
        levelText.Value = string.Format(CultureInfo.InvariantCulture, levelFormat, SLS.Data.GameData.Level.Value);
    }

    private void OnLevelStartLoading(int _) => SetButtonInteractible(restartButton, false);
}
