using Barrelborn.Engine.UI;
using Barrelborn.Game.Audio;
using Barrelborn.Game.Core;
using Barrelborn.Game.Save;
using Barrelborn.Game.UI;

namespace Barrelborn.Game.Merge;

/// <summary>
/// The merge level's four buttons (to battle, create, create more, cancel) with their pop-in and
/// pop-out, the chance and rarity displays, and the league panel faded around a merge.
/// </summary>
public sealed class MergeSceneUIController : MonoSingleton<MergeSceneUIController>
{
    /// <summary>Seconds a button takes to pop in or out.</summary>
    public const float PopTime = 0.3f;

    public Button toBattleButton = null!;
    public Button createMorebutton = null!;
    public Button createButton = null!;
    public Button cancelMergeButton = null!;
    public RarityUI rarityUI = null!;
    public ChanceUI chanceUI = null!;

    /// <summary>The league panel on the top bar, faded out while pieces lie in the barrel.</summary>
    public LeagueScreenConteroller? leagueScreenConteroller;

    protected override void Start()
    {
        toBattleButton.OnClick.AddListener(OnToBattleButtonClick);
        createMorebutton.OnClick.AddListener(OnCreateMoreButtonClick);
        createButton.OnClick.AddListener(OnCreateButtonClick);
        cancelMergeButton.OnClick.AddListener(OnCancelButtonClick);
        if (SLS.Data.CharactersData.characters.Count == 0) ToBattleButtonActive(false);
        CreateMoreButtonActive(false);
        CreateButtonActive(false);
    }

    public void ToBattleButtonActive(bool active) => Pop(toBattleButton, active);

    public void CreateMoreButtonActive(bool active) => Pop(createMorebutton, active);

    public void CancelButtonActive(bool active) => Pop(cancelMergeButton, active);

    /// <summary>Pops the create button out, or in when a selection is persisted (and otherwise leaves it).</summary>
    public void CreateButtonActive(bool active)
    {
        if (!active)
        {
            HideButton(createButton);
            return;
        }
        var inventory = SLS.Data.InventoryData;
        if (inventory.selectedItems.Count > 0 || inventory.selectedCharacters.Count > 0) ShowButton(createButton);
    }

    public void OnCreateButtonClick()
    {
        MergeSceneController.Instance.Merge();
        CreateButtonActive(false);
        CancelButtonActive(false);
    }

    public void OnCreateMoreButtonClick()
    {
        MergeSceneController.Instance.OnCreateMoreButtonClick();
        rarityUI.Hide();
        chanceUI.Hide();
        FadeInLeaguePanel();
        CreateMoreButtonActive(false);
    }

    public void OnCancelButtonClick()
    {
        MergeSceneController.Instance.OnCancelButtonClick();
        CreateButtonActive(false);
        FadeInLeaguePanel();
        chanceUI.Hide();
        CancelButtonActive(false);
    }

    public void OnToBattleButtonClick()
    {
        // The level is leaving: a second press would ask for the battle twice.
        toBattleButton.Interactable = false;
        GameC.Instance.LoadLevel(LevelKeyData.BattleLevel);
        rarityUI.Hide();
    }

    /// <summary>
    /// Pops <paramref name="button"/> in: from scale 0 to 1 in 0.3 s (OutBack), clickable at the
    /// end; nothing when it is at full size now. A pop-in asked for in the frame of a pop-out of a
    /// shown button therefore does nothing: the scale only starts to change the next frame.
    /// </summary>
    public static void ShowButton(Button button)
    {
        var t = button.Transform;
        if (t.LocalScale == Vector3.One) return;
        // A pop-out still running would switch the button off when it ends.
        t.KillTweens();
        button.SceneObject.SetActive(true);
        t.LocalScale = Vector3.Zero;
        t.ScaleTo(1f, PopTime).SetEase(Ease.OutBack)
            .OnStart(static () => GameAudio.Play(Cue.Pop, volume: 0.6f))
            .OnComplete(() => button.Interactable = true);
    }

    /// <summary>Pops <paramref name="button"/> out: not clickable at once, scaled to 0 in 0.3 s (InBack), then switched off; nothing when it is at scale 0 now.</summary>
    public static void HideButton(Button button)
    {
        var t = button.Transform;
        if (t.LocalScale == Vector3.Zero) return;
        button.Interactable = false;
        t.KillTweens();
        t.ScaleTo(0f, PopTime).SetEase(Ease.InBack).OnComplete(() => button.SceneObject.SetActive(false));
    }

    private static void Pop(Button button, bool active)
    {
        if (active) ShowButton(button);
        else HideButton(button);
    }

    private void FadeInLeaguePanel()
    {
        if (leagueScreenConteroller && leagueScreenConteroller!.content is { } content) content.FadeTo(1f, 1f);
    }
}
