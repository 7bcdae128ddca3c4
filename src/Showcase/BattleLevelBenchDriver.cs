using System.Collections;
using System.Globalization;
using Barrelborn.Engine.UI;
using Barrelborn.Game.Battle;
using Barrelborn.Game.Core;

namespace Barrelborn.Showcase;

/// <summary>
/// Plays the battle level bench through the pointer: from the merge level into the battle level, the cards
/// being built, idle, the grid swiped up and down, three cards tapped and the fight button, then
/// the fight with each ultimate tapped as soon as it is ready; every phase logs its frame range,
/// the draw calls it saw and, for an ultimate, the lowest time scale of its slow motion.
/// </summary>
public sealed class BattleLevelBenchDriver : PhaseBenchDriver
{
    public int ultimates = 3;

    [NonSerialized] private float lowestScale = 1f;

    protected override string BenchName => "Battle level bench";

    protected override void Start() => StartRoutine(Play());

    protected override void Update()
    {
        lowestScale = MathF.Min(lowestScale, Time.TimeScale);
        base.Update();
    }

    private IEnumerator Play()
    {
        yield return Wait.Until(() => SceneObject.FindFirst<GameC>() is not null && SceneManager.Loaded.Any(s => s.Name == "MergeLevel"));
        yield return Wait.RealSeconds(2.5f);
        EngineRuntime.Current.Input.Source = input;
        GameC.Instance.LoadLevel(LevelKeyData.BattleLevel);
        yield return Wait.Until(() => SceneObject.FindFirst<CharacterChoiceUIController>() is not null);
        var choice = SceneObject.FindFirst<CharacterChoiceUIController>()!;
        var hud = BattleSceneUIController.Instance;

        yield return Phase("cards-building", Until(() => choice.isCardsReady));
        // The search, the enemy's portraits and figures, the power counting up.
        yield return Phase("opponent-search", Until(() => choice.isEnemyShown));
        yield return Phase("cards-idle", Idle(idleSeconds));
        var view = (RectTransform)choice.playerChoiceArmyParrent!.Parent!;
        yield return Phase("cards-scroll", Swipes(view));
        // Back at the top, still: the three strongest, then the fight.
        var scroll = view.GetComponent<ScrollRect>()!;
        scroll.StopMovement();
        scroll.VerticalNormalizedPosition = 1f;
        yield return Wait.RealSeconds(0.5f);
        for (int i = 0; i < 3; i++)
        {
            yield return TapScreen(((RectTransform)choice.playerChoiceCharacters[i].Transform).ScreenRect.Center);
            yield return Wait.RealSeconds(0.3f);
        }
        float giveUp = Time.UnscaledSinceStart + 5f;
        yield return Wait.Until(() => hud.startBattleButton!.IsInteractable() || Time.UnscaledSinceStart > giveUp);
        if (!hud.startBattleButton!.IsInteractable())
        {
            Log.Error("Battle level bench: the fight button did not come after three cards were tapped.");
            Application.Quit();
            yield break;
        }
        yield return TapScreen(((RectTransform)hud.startBattleButton!.Transform).ScreenRect.Center);

        var level = BattleLevelController.Instance;
        var bar = hud.ultimateUI!;
        yield return Phase("fight-start", Idle(idleSeconds));
        for (int n = 0; n < ultimates && !level.isBattleEnd; n++)
        {
            CharactersUltaUIPrefab? ready = null;
            yield return Wait.Until(() => level.isBattleEnd || (ready = Ready(level, bar)) is not null);
            if (ready is null) break;
            yield return TapScreen(((RectTransform)ready.clickButton!.Transform).ScreenRect.Center);
            lowestScale = 1f;
            yield return Phase($"ultimate-{n + 1}", Until(() => level.isSlowTimeNow));
            yield return Phase($"slow-motion-{n + 1}", Until(() => !level.isSlowTimeNow), LowestScale);
        }
        Application.Quit();
    }

    private static CharactersUltaUIPrefab? Ready(BattleLevelController level, UltimateUI bar)
    {
        if (bar.IsBlocked || level.isSlowTimeNow) return null;
        foreach (var part in bar.allParts)
            if (part && part.IsReady && part.clickButton!.IsInteractable()) return part;
        return null;
    }

    private string LowestScale() => string.Create(CultureInfo.InvariantCulture, $", lowest time scale {lowestScale:0.00}");

    /// <summary>Drags over the card grid, half the view each way, up and down, for the phase's time.</summary>
    private IEnumerator Swipes(RectTransform view)
    {
        var rect = view.ScreenRect;
        // Up through the cards a few times, then back down.
        return Swipes(rect.Center, new Vector2(0f, rect.Height * 0.5f), turnEvery: 4);
    }
}
