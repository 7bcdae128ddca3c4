using System.Collections;
using Barrelborn.Game.Services;

namespace Barrelborn.Game.Core;

/// <summary>
/// The game controller of the main scene: starts the game, runs every level change behind the
/// fader and raises the level events. A level ends at most once between two level loads.
/// </summary>
public sealed class GameC : MonoSingleton<GameC>
{
    public const float InitDelay = 0.5f;
    public const float BannerDelay = 5f;

    public int targetFrameRate = 60;
    public LevelKeyData sceneToLoad;

    /// <summary>Raised once, <see cref="InitDelay"/> seconds after start; the screens of the main scene set themselves up.</summary>
    public event Action? OnInitCompleted;

    /// <summary>Raised when a level change is asked for; the fader covers the screen and then starts the swap.</summary>
    public event Action? OnShowFadeUI;

    /// <summary>Raised when the scene swap begins. The number is always 0.</summary>
    public event Action<int>? OnLevelStartLoading;

    /// <summary>Raised when the new level scene has loaded. The number is always 0.</summary>
    public event Action<int>? OnLevelLoaded;

    /// <summary>Raised at most once per loaded level, with whether the player won.</summary>
    public event Action<bool>? OnLevelEnd;

    public bool isEndLevel;

    private LevelsController? levels;

    protected override void Start()
    {
        SetScreenResolution();
        levels = LevelsController.Instance;
        levels.OnLevelLoaded += InvokeOnLevelLoaded;
        Application.TargetFrameRate = targetFrameRate;
        StartRoutine(InitRoutine());
        StartRoutine(BannerRoutine());
    }

    /// <summary>Changes the level behind the fader; the swap starts when the fader reports the screen covered.</summary>
    public void LoadLevel(LevelKeyData levelKey)
    {
        // Stored before the fader is asked: a fader that covers at once starts the swap inside
        // OnShowFadeUI, and the swap must load the level asked for now, not the previous one.
        sceneToLoad = levelKey;
        OnShowFadeUI?.Invoke();
        if (levelKey == LevelKeyData.MergeLevel) AnalyticsHelper.StartLevel();
    }

    /// <summary>Called by the fader once the screen is covered: swaps the level scene.</summary>
    public void InvokeOnStartLevelLoading()
    {
        OnLevelStartLoading?.Invoke(0);
        LevelsController.Instance.LoadScene(sceneToLoad);
        // The settings stay out of battles; a main scene without a menu has none to switch.
        var settings = SceneObject.FindFirst<MenuUI>()?.settingsUI;
        if (!settings) return;
        if (sceneToLoad == LevelKeyData.BattleLevel) settings!.Hide();
        else if (sceneToLoad == LevelKeyData.MergeLevel) settings!.Show();
    }

    /// <summary>Ends the current level; later calls before the next level has loaded are ignored.</summary>
    public void LevelEnd(bool playerWin)
    {
        if (isEndLevel) return;
        isEndLevel = true;
        OnLevelEnd?.Invoke(playerWin);
    }

    protected override void OnDestroy()
    {
        if (levels) levels!.OnLevelLoaded -= InvokeOnLevelLoaded;
    }

    private void InvokeOnLevelLoaded()
    {
        OnLevelLoaded?.Invoke(0);
        isEndLevel = false;
    }

    private static void SetScreenResolution()
    {
        // Phones run full screen; a desktop window keeps the size the player gave it.
        bool fullScreen = Application.Platform is RuntimePlatform.Android or RuntimePlatform.IPhone;
        Screen.SetResolution((int)(Screen.Width * 0.75f), (int)(Screen.Height * 0.75f), fullScreen);
    }

    private IEnumerator InitRoutine()
    {
        yield return Wait.Seconds(InitDelay);
        OnInitCompleted?.Invoke();
        AnalyticsHelper.Init();
        LoadLevel(LevelKeyData.MergeLevel);
    }

    private static IEnumerator BannerRoutine()
    {
        yield return Wait.Seconds(BannerDelay);
        Orvane.ShowBanner();
    }
}
