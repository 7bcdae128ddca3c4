using System.Collections;
using System.Globalization;
using Barrelborn.Engine.Effects;
using Barrelborn.Engine.UI;
using Barrelborn.Game.Data;
using Barrelborn.Game.Services;

namespace Barrelborn.Game.Battle;

// Choosing: a card into the next free slot and back out, the random army, the fight button, the fight.
public sealed partial class CharacterChoiceUIController
{
    /// <summary>A card was pressed: a taken one goes back, a free one takes the next free slot; a filler is nothing.</summary>
    private void OnCardClick(CharacterUIPrefab card)
    {
        if (card.Data is null || isClosing) return;
        if (card.isBlock) TakeOut(card);
        else PutIn(card);
        CheckToEnableButton();
    }

    /// <summary>The first free slot in slot order; -1 when every slot of the army is taken (a model may still be shrinking out of one).</summary>
    public int FirstFreeSlot()
    {
        for (int i = 0; i < charactersCount && i < playerDisplayArmy.Length; i++)
            if (!playerDisplayArmy[i]) return i;
        return -1;
    }

    private void PutIn(CharacterUIPrefab card)
    {
        int slot = FirstFreeSlot();
        if (slot < 0) return;
        card.Block(true);
        card.baseDataIndex = slot;
        var holder = playerArmyHolders[slot];
        if (holder.ChildCount > 0)
        {
            var old = holder.GetChild(0);
            old.KillTweens();
            old.ScaleTo(0f, characterScaleTime).SetEase(Ease.OutBack).OnComplete(() => { if (old) SceneObject.Destroy(old.SceneObject); });
        }
        var model = StandModel(holder, card.Data!, 0.1f);
        playerDisplayArmy[slot] = model;
        selectedPlayerArmy.Add(card.Data!);
        selectedPlayerArmyPrefabs.Add(card);
    }

    private void TakeOut(CharacterUIPrefab card)
    {
        if (card.baseDataIndex < 0) return;
        selectedPlayerArmy.Remove(card.Data!);
        selectedPlayerArmyPrefabs.Remove(card);
        int slot = card.baseDataIndex;
        card.baseDataIndex = -1;
        var model = playerDisplayArmy[slot];
        if (!model)
        {
            card.Block(false);
            return;
        }
        StandPlaceholder(model!.Transform.Parent!, 0f);
        var t = model.Transform;
        t.KillTweens();
        t.ScaleTo(0f, characterScaleTime).SetEase(Ease.InBack).OnComplete(() =>
        {
            // The slot is free only now, so a quick second choice cannot land on the leaving model.
            if (card) card.Block(false);
            if (slot < playerDisplayArmy.Length && ReferenceEquals(playerDisplayArmy[slot], model)) playerDisplayArmy[slot] = null;
            if (model) SceneObject.Destroy(model.SceneObject);
        });
    }

    /// <summary>The chosen army's power, and the fight button shown exactly while the army is complete.</summary>
    public void CheckToEnableButton()
    {
        int power = 0;
        foreach (var data in selectedPlayerArmy) power += data.Power;
        if (playerPowerText) playerPowerText!.Value = power.ToString(CultureInfo.InvariantCulture);
        if (charactersCount > 0 && selectedPlayerArmy.Count >= charactersCount)
        {
            if (!isFightButtonActive) hud?.EnableStartBattleButton();
            isFightButtonActive = true;
            OnAllArmySelectEffect();
        }
        else if (isFightButtonActive)
        {
            hud?.DisableStartBattleButton();
            isFightButtonActive = false;
        }
    }

    /// <summary>The versus sign flies in (or, already there, shakes) and the camera jolts.</summary>
    private void OnAllArmySelectEffect()
    {
        if (vsSprite)
        {
            var vs = vsSprite!;
            vs.CompleteTweens();
            if (vs.LocalScale != startVsSpriteSize)
            {
                vs.LocalScale = Vector3.One * 10f;
                Audio.GameAudio.Play(Audio.Cue.Sting);
                vs.MoveTo(vs.Position + vs.Forward * 10f, 0.5f).SetEase(Ease.OutBack);
                vs.ScaleTo(startVsSpriteSize, 0.5f).SetEase(Ease.OutElastic);
            }
            else
            {
                vs.ShakeScale(onAllArmySelectShake?.FadeOutTime ?? 0.5f, 0.5f, vibrato: 10, randomness: 90f, fadeOut: true);
            }
        }
        if (BattleCameraController.Instance is { } rig && rig && rig.cam)
        {
            rig.cam!.Transform.CompleteTweens();
            if (onAllArmySelectShake is not null) rig.cam.GetComponent<CameraShake>()?.Shake(onAllArmySelectShake);
        }
    }

    /// <summary>Takes every chosen character out, draws an army of different cards, and after a moment chooses them in the order drawn.</summary>
    public void GenerateRandomArmy()
    {
        if (isClosing || charactersCount == 0) return;
        if (randomRoutine is not null) StopRoutine(randomRoutine);
        randomRoutine = StartRoutine(RandomArmy());
    }

    private IEnumerator RandomArmy()
    {
        // Cards come one a frame; the draw waits for all of them.
        yield return Wait.Until(() => isCardsReady);
        for (int i = selectedPlayerArmyPrefabs.Count - 1; i >= 0; i--) selectedPlayerArmyPrefabs[i].OnButtonClick();
        var chosen = PickRandom(playerChoiceCharacters, charactersCount);
        // Longer than a model takes to leave its slot, so every choice finds one.
        yield return Wait.Seconds(MathF.Max(randomArmyDelay, characterScaleTime + 0.05f));
        foreach (var card in chosen)
            if (card && !card.isBlock) card.OnButtonClick();
        randomRoutine = null;
    }

    /// <summary><paramref name="count"/> different cards, each draw uniform over those left (the game's random numbers, not the battle's).</summary>
    public static List<CharacterUIPrefab> PickRandom(List<CharacterUIPrefab> cards, int count)
    {
        var pool = new List<CharacterUIPrefab>(cards);
        var chosen = new List<CharacterUIPrefab>(count);
        while (chosen.Count < count && pool.Count > 0)
        {
            int i = Rand.Range(0, pool.Count);
            chosen.Add(pool[i]);
            pool.RemoveAt(i);
        }
        return chosen;
    }

    /// <summary>The fight: the HUD gets the chosen cards, the battle level both armies, and the screen closes (a second later while the search runs).</summary>
    private void Instance_OnFightButtonClick()
    {
        if (isClosing) return;
        isClosing = true;
        if (randomRoutine is not null) StopRoutine(randomRoutine);
        AnalyticsHelper.CharacterSelectionEnd();
        if (hud && hud!.ultimateUI) hud.ultimateUI!.SetUIPrefabs(selectedPlayerArmyPrefabs);
        BattleLevelController.Instance.SetupBattle(new List<BattleCharacterData>(selectedPlayerArmy), new List<BattleCharacterData>(selectedEnemyArmy));
        if (blockUIPanel) blockUIPanel!.SceneObject.SetActive(true);
        StartRoutine(Close(isFindEnemy ? 0f : closeDelayWhileSearching));
        isFindEnemy = true;
    }

    private IEnumerator Close(float delay)
    {
        if (delay > 0f) yield return Wait.Seconds(delay);
        if (content)
        {
            var panel = content!;
            panel.AnchorTo(new Vector2(panel.AnchoredPosition.X, -ScreenHeight()), showHideTime).SetEase(Ease.InOutQuart)
                .OnComplete(() => { if (panel) panel.SceneObject.SetActive(false); });
        }
        if (BattleCameraController.Instance is { } rig && rig) rig.MoveBack(0.1f);
        foreach (var holder in playerArmyHolders) ClearHolder(holder);
        foreach (var holder in enemyArmyHolders) ClearHolder(holder);
        if (vsSprite)
        {
            var vs = vsSprite!;
            vs.CompleteTweens();
            vs.ScaleTo(0f, 0.3f).SetEase(Ease.InBack).OnComplete(() => { if (vs) vs.SceneObject.SetActive(false); });
        }
        if (blockUIPanel) blockUIPanel!.SceneObject.SetActive(false);
        isClosed = true;
    }

    private static void ClearHolder(Transform holder)
    {
        foreach (var child in holder.Children.ToArray()) SceneObject.Destroy(child.SceneObject);
    }
}
