using System.Collections;
using Barrelborn.Engine.UI;
using Barrelborn.Game.Battle.Simulation;

namespace Barrelborn.Game.Battle;

/// <summary>
/// The ultimate bar: one button per player fighter, in army order, with the portrait of its card.
/// A press fires that fighter's ultimate and blocks every button for three seconds of battle time.
/// </summary>
public sealed class UltimateUI : Behaviour
{
    public CanvasGroup? content;
    public CharactersUltaUIPrefab? partUIPrefab;
    public Transform? ultaUIPartParrent;
    public List<CharacterUIPrefab> selectedCharactersUI = new();
    public List<CharactersUltaUIPrefab> allParts = new();

    public const float FadeTime = 0.5f;

    [NonSerialized] private Routine? unblock;

    /// <summary>Whether the buttons are blocked after a press.</summary>
    public bool IsBlocked { get; private set; }

    protected override void OnCreate()
    {
        if (content)
        {
            content!.Alpha = 0f;
            content.Interactable = false;
            content.SceneObject.SetActive(false);
        }
    }

    /// <summary>Keeps the chosen army's cards, for their portraits.</summary>
    public void SetUIPrefabs(List<CharacterUIPrefab> uiPrefabs)
    {
        selectedCharactersUI = new List<CharacterUIPrefab>(uiPrefabs);
    }

    /// <summary>Shows the bar fading in, with a button for every fighter, in army order.</summary>
    public void Setup(List<BattleCharacterController> characters)
    {
        if (content)
        {
            content!.SceneObject.SetActive(true);
            content.Alpha = 0f;
            content.FadeTo(1f, FadeTime);
        }
        foreach (var fighter in characters)
        {
            if (partUIPrefab is null || ultaUIPartParrent is null) break;
            var part = SceneObject.Instantiate(partUIPrefab, ultaUIPartParrent);
            part.SceneObject.SetActive(true);
            CharacterUIPrefab? card = null;
            foreach (var c in selectedCharactersUI)
                if (c && ReferenceEquals(c.Data, fighter.battleData)) { card = c; break; }
            part.Setup(fighter, card?.texture);
            allParts.Add(part);
            part.OnClickEvent += OnPartClick;
        }
        if (content) content!.Interactable = true;
    }

    /// <summary>Fades the bar out; it takes no press while it goes.</summary>
    public void Hide()
    {
        if (!content) return;
        content!.Interactable = false;
        content.FadeTo(0f, FadeTime).OnComplete(() => { if (content) content.SceneObject.SetActive(false); });
    }

    private void OnPartClick(BattleCharacterController fighter)
    {
        fighter.UseUltimate();
        IsBlocked = true;
        foreach (var part in allParts) part.Block();
        if (unblock is not null) StopRoutine(unblock);
        unblock = StartRoutine(UnblockLater());
    }

    private IEnumerator UnblockLater()
    {
        yield return Wait.Seconds(BattleSimulation.ButtonBlock);
        // The battle counts its block from the step that took the press, a moment later.
        var level = BattleLevelController.Instance;
        yield return Wait.While(() => level && level.Battle is { AreButtonsBlocked: true });
        IsBlocked = false;
        foreach (var part in allParts) part.UnBlock();
        unblock = null;
    }
}
