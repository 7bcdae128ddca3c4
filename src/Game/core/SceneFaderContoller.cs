using System.Collections;
using Barrelborn.Engine.UI;

namespace Barrelborn.Game.Core;

/// <summary>
/// Covers the screen for every level change and uncovers it when the new level has loaded; the
/// first level stays covered one second longer. Input is blocked while the screen is covered.
/// </summary>
public sealed class SceneFaderContoller : Behaviour
{
    public const float FirstHideDelay = 1f;

    public ISceneFaderAnimation? fader;
    public CanvasGroup? canvasGroup;
    public bool isFirstLoad = true;

    private GameC? game;
    private Routine? delayedHide;

    protected override void OnCreate()
    {
        fader = GetComponentInChildren<ISceneFaderAnimation>(includeInactive: true);
        canvasGroup = GetComponent<CanvasGroup>();
    }

    protected override void Start()
    {
        ShowImmediately();
        game = GameC.Instance;
        game.OnShowFadeUI += Show;
        game.OnLevelLoaded += HideOnLevelLoaded;
    }

    protected override void OnDestroy()
    {
        if (!game) return;
        game!.OnShowFadeUI -= Show;
        game.OnLevelLoaded -= HideOnLevelLoaded;
    }

    /// <summary>Covers the screen, then tells the game controller to swap the level.</summary>
    public void Show()
    {
        if (fader is null || !canvasGroup) return;
        // A level change during the first level's delay keeps the screen covered.
        StopRoutine(delayedHide);
        delayedHide = null;
        fader.Show(GameC.Instance.InvokeOnStartLevelLoading);
        canvasGroup!.BlocksRaycasts = true;
    }

    /// <summary>Uncovers the screen: after <see cref="FirstHideDelay"/> the first time, at once afterwards.</summary>
    public void Hide()
    {
        if (fader is null || !canvasGroup) return;
        if (isFirstLoad)
        {
            isFirstLoad = false;
            delayedHide = StartRoutine(HideAfterFirstLoad());
            return;
        }
        Uncover();
    }

    public void ShowImmediately()
    {
        if (fader is null || !canvasGroup) return;
        fader.ShowImmediately();
        canvasGroup!.BlocksRaycasts = true;
    }

    public void HideImmediately()
    {
        if (fader is null || !canvasGroup) return;
        fader.HideImmediately();
        canvasGroup!.BlocksRaycasts = false;
    }

    private void HideOnLevelLoaded(int _) => Hide();

    private IEnumerator HideAfterFirstLoad()
    {
        yield return Wait.Seconds(FirstHideDelay);
        delayedHide = null;
        Uncover();
    }

    private void Uncover() => fader!.Hide(() => canvasGroup!.BlocksRaycasts = false);
}
