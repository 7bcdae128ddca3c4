using System.Collections;
using Barrelborn.Engine.UI;
using Barrelborn.Game.Audio;
using Barrelborn.Game.Core;

namespace Barrelborn.Game.Battle;

/// <summary>
/// The battle level's fixed overlay. Before the fight: the fight, back and random buttons and the
/// opponent search, a roulette of made-up player names that comes to rest on the opponent's.
/// During it: the ultimate bar. The army selection and the battle level drive it.
/// </summary>
public sealed class BattleSceneUIController : MonoSingleton<BattleSceneUIController>
{
    public Button? startBattleButton;
    public Button? backButton;
    public Button? randomButton;
    public CharacterChoiceUIController? characterChoiceUIController;
    public UltimateUI? ultimateUI;
    public Text? playerPowerText;
    public Text? enemyPowerText;

    /// <summary>One roulette row, with a text inside.</summary>
    public RectTransform? nicknamePrefab;
    public RectTransform? nicknamePrefabParrent;

    /// <summary>Made-up player names, one per line.</summary>
    public string nicknameList = "";

    /// <summary>Rows the roulette rolls through, and the seconds it rolls.</summary>
    public int nicknameRows = 20;
    public float searchTime = 3f;

    /// <summary>The height of one roulette row, local units.</summary>
    public float nicknameRowHeight = 100f;

    /// <summary>The panel of the opponent search: the caption, the roulette and the enemy power.</summary>
    public Transform? opponentPanel;

    /// <summary>The caption over the roulette while it rolls and once it rests.</summary>
    public Text? searchCaption;
    public string searchingText = "Searching for an opponent…";
    public string foundText = "Your opponent";

    /// <summary>The name the roulette rests on: the opponent's; empty until then.</summary>
    [NonSerialized] public string opponentName = "";

    [NonSerialized] private string[]? names;
    [NonSerialized] private Routine? search;
    [NonSerialized] private Routine? rouletteTicks;

    public event Action? OnFightButtonClickEvent;
    public event Action? OnBackButtonClickEvent;

    /// <summary>Whether the roulette is rolling now.</summary>
    public bool IsSearching => search is not null;

    protected override void Start()
    {
        if (startBattleButton)
        {
            startBattleButton!.Interactable = false;
            startBattleButton.SceneObject.SetActive(false);
            startBattleButton.Transform.LocalScale = Vector3.Zero;
            startBattleButton.OnClick.AddListener(OnFightClick);
        }
        if (backButton)
        {
            backButton!.OnClick.AddListener(OnBackClick);
            Hide(backButton);
        }
        if (randomButton)
        {
            randomButton!.OnClick.AddListener(OnRandomClick);
            Hide(randomButton);
        }
        StartRoutine(PopInWhenSeen());
    }

    private static void Hide(Button button)
    {
        button.Interactable = false;
        button.Transform.LocalScale = Vector3.Zero;
    }

    /// <summary>The back and random buttons grow in once the level is uncovered, so the player sees them come.</summary>
    private IEnumerator PopInWhenSeen()
    {
        yield return Wait.While(LevelCover.IsCovered);
        if (backButton && backButton!.SceneObject.ActiveSelf) PopIn(backButton);
        if (randomButton && randomButton!.SceneObject.ActiveSelf) PopIn(randomButton);
    }

    private static void PopIn(Button button)
    {
        button.Interactable = false;
        button.SceneObject.SetActive(true);
        button.Transform.LocalScale = Vector3.Zero;
        button.Transform.ScaleTo(1f, 0.3f).SetEase(Ease.OutBack).OnComplete(() => { if (button) button.Interactable = true; });
    }

    private static void PopOut(Button? button)
    {
        if (!button) return;
        button!.Interactable = false;
        button.Transform.KillTweens();
        button.Transform.ScaleTo(0f, 0.3f).SetEase(Ease.InBack).OnComplete(() => { if (button) button.SceneObject.SetActive(false); });
    }

    /// <summary>The random button is of no use without cards to pick from.</summary>
    public void HideRandomButton()
    {
        if (!randomButton) return;
        randomButton!.Transform.KillTweens();
        randomButton.Interactable = false;
        randomButton.SceneObject.SetActive(false);
    }

    /// <summary>With nothing to fight with there is no opponent to look for.</summary>
    public void HideOpponentSearch()
    {
        if (search is not null) StopRoutine(search);
        search = null;
        StopTicks();
        if (opponentPanel) opponentPanel!.SceneObject.SetActive(false);
    }

    /// <summary>Empties both power figures and rolls the names; after the search time the first row's name is the opponent's.</summary>
    public void ShowFindPlayer()
    {
        if (playerPowerText) playerPowerText!.Value = "";
        if (enemyPowerText) enemyPowerText!.Value = "";
        if (search is not null) StopRoutine(search);
        StopTicks();
        search = StartRoutine(FindPlayer());
    }

    private IEnumerator FindPlayer()
    {
        opponentName = "";
        if (searchCaption) searchCaption!.Value = searchingText;
        var column = nicknamePrefabParrent;
        if (column is null || nicknamePrefab is null)
        {
            search = null;
            yield break;
        }
        foreach (var row in column.Children.ToArray()) SceneObject.Destroy(row.SceneObject);
        var list = Names();
        var rows = new List<Text>(nicknameRows);
        for (int i = 0; i < nicknameRows; i++)
        {
            var row = SceneObject.Instantiate(nicknamePrefab, column);
            row.SceneObject.SetActive(true);
            row.Name = $"Nickname {i + 1}";
            row.AnchoredPosition = new Vector2(0f, -i * nicknameRowHeight);
            var text = row.SceneObject.GetComponentInChildren<Text>();
            if (text) text!.Value = list.Length == 0 ? "" : list[Rand.Range(0, list.Length)];
            rows.Add(text!);
        }
        yield return null;
        // Thrown up to the last row, then rolling back down to rest on the first over the search time.
        var top = new Vector2(column.AnchoredPosition.X, (nicknameRows - 1) * nicknameRowHeight);
        var rest = new Vector2(column.AnchoredPosition.X, 0f);
        float throwTime = MathF.Min(0.1f, searchTime * 0.5f);
        column.AnchorTo(top, throwTime);
        column.AnchorTo(rest, searchTime - throwTime).SetDelay(throwTime).SetEase(Ease.OutBack, 0.2f);
        rouletteTicks = StartRoutine(RouletteTicks(column, throwTime));
        yield return Wait.Seconds(searchTime);
        StopTicks();
        GameAudio.Play(Cue.RouletteStop);
        column.KillTweens();
        Tweens.Kill(column);
        column.AnchoredPosition = rest;
        foreach (var row in column.Children.ToArray())
            if (!ReferenceEquals(row, column.Children[0])) SceneObject.Destroy(row.SceneObject);
        opponentName = rows.Count > 0 && rows[0] ? rows[0].Value : "";
        if (searchCaption) searchCaption!.Value = foundText;
        search = null;
    }

    /// <summary>A tick each time a name rolls past on the way down, once the throw up is over.</summary>
    private IEnumerator RouletteTicks(RectTransform column, float throwTime)
    {
        yield return Wait.Seconds(throwTime);
        int shown = RowShown(column);
        while (true)
        {
            yield return null;
            int row = RowShown(column);
            if (row == shown) continue;
            shown = row;
            GameAudio.Play(Cue.RouletteTick);
        }
    }

    private void StopTicks()
    {
        if (rouletteTicks is not null) StopRoutine(rouletteTicks);
        rouletteTicks = null;
    }

    private int RowShown(RectTransform column) => (int)MathF.Round(column.AnchoredPosition.Y / MathF.Max(1f, nicknameRowHeight));

    /// <summary>The name list split at line breaks, blank lines left out.</summary>
    public string[] Names() => names ??= nicknameList.Split(['\r', '\n'], StringSplitOptions.RemoveEmptyEntries | StringSplitOptions.TrimEntries);

    public void EnableStartBattleButton()
    {
        if (!startBattleButton) return;
        var button = startBattleButton!;
        button.Transform.KillTweens();
        button.SceneObject.SetActive(true);
        button.Transform.LocalScale = Vector3.Zero;
        button.Transform.ScaleTo(1f, 0.3f).SetEase(Ease.OutBack).OnComplete(() => { if (button) button.Interactable = true; });
    }

    public void DisableStartBattleButton()
    {
        if (!startBattleButton) return;
        var button = startBattleButton!;
        button.Transform.KillTweens();
        button.Interactable = false;
        button.Transform.ScaleTo(0f, 0.3f).SetEase(Ease.InBack).OnComplete(() => { if (button) button.SceneObject.SetActive(false); });
    }

    private void OnFightClick()
    {
        OnFightButtonClickEvent?.Invoke();
        BattleLevelController.Instance.StartBattle();
        if (startBattleButton)
        {
            startBattleButton!.Interactable = false;
            startBattleButton.Transform.KillTweens();
            startBattleButton.SceneObject.SetActive(false);
        }
        PopOut(backButton);
        PopOut(randomButton);
    }

    private void OnBackClick()
    {
        OnBackButtonClickEvent?.Invoke();
        PopOut(backButton);
        PopOut(randomButton);
    }

    private void OnRandomClick()
    {
        if (characterChoiceUIController) characterChoiceUIController!.GenerateRandomArmy();
    }
}
