using Barrelborn.Engine;
using Barrelborn.Game.Art;
using Barrelborn.Game.Battle;
using Barrelborn.Game.Core;
using Barrelborn.Game.Data;
using Barrelborn.Game.Save;
using Barrelborn.Engine.UI;
using Barrelborn.Game.Scenes;
using Barrelborn.Tests.Game.Data;
using Barrelborn.Tests.Support;

namespace Barrelborn.Tests.Game.Battle;

/// <summary>
/// The real battle level and a battlefield, headless, on a main scene of the one-instance parts
/// they need (save store, design data, tunable values, league, level loader). Without the army
/// selection no army is set up: a test calls <c>SetupBattle</c> itself; with it, the screen opens
/// on the characters saved first. The window is 540 × 960.
/// </summary>
internal sealed class BattleLevelFixture : IDisposable
{
    /// <param name="bareFields">Battlefields with nothing on them, not even a navigation surface.</param>
    /// <param name="conveyor">Characters saved on the conveyor before the level opens; <paramref name="mergeArea"/> those in the merge area.</param>
    public BattleLevelFixture(int leaguePoints = 25, bool tutorialDone = true, int seed = 5, bool bareFields = false,
        bool armySelection = false, IEnumerable<CharactersData.CharacterSaveData>? conveyor = null,
        IEnumerable<CharactersData.CharacterSaveData>? mergeArea = null, float enemyStatsCoef = 1f)
    {
        World = new TestWorld(seed, 540, 960, createScene: false);
        ItemArt.RegisterAll(ItemModelRegistry.Current);
        var table = SceneManager.Table;
        table.Register("Main", _ =>
        {
            GameScene.Save();
            GameScene.Data();
            GameScene.RemoteConfig();
            GameScene.League();
            new SceneObject("Levels").AddComponent<LevelsController>().scenes = GameScenes.LevelTable();
        });
        table.Register(GameScenes.BattleLevel, _ => BattleLevelScene.Build(armySelection));
        foreach (var field in BattleEnvironments.All)
        {
            var captured = field;
            if (bareFields) table.Register(GameScenes.SceneOf(field.key), _ => new SceneObject("Bare field"));
            else table.Register(GameScenes.SceneOf(field.key), _ => BattleEnvironments.Build(captured));
        }
        var main = SceneManager.LoadAsync("Main");
        World.StepUntil(() => main.IsDone);
        World.Step();
        SLS.Data.FTUEData.isMainTutorialEnd.Value = tutorialDone;
        LeagueController.Instance.SetCurLeagueValue(leaguePoints);
        if (conveyor is not null) SLS.Data.CharactersData.characters.AddRange(conveyor);
        if (mergeArea is not null) SLS.Data.InventoryData.selectedCharacters.AddRange(mergeArea);
        Barrelborn.Game.Services.RemoteConfigData.Instance.enemyStatsCoef = enemyStatsCoef;

        var level = SceneManager.LoadAsync(GameScenes.BattleLevel, SceneLoadMode.Additive);
        World.StepUntil(() => level.IsDone);
        Level = BattleLevelController.Instance;
        World.StepUntil(() => Level.location!.isNavigationReady);
    }

    private static DesignData? shipped;

    public TestWorld World { get; }
    public BattleLevelController Level { get; }

    public BattleSceneUIController Hud => BattleSceneUIController.Instance;
    public CharacterChoiceUIController Choice => Hud.characterChoiceUIController!;

    /// <summary>A saved character of the named items and rarity number.</summary>
    public static CharactersData.CharacterSaveData Saved(string name, ItemType body, ItemType weapon, ItemType skin, int rarity)
    {
        var items = (shipped ??= DesignData.LoadShipped()).itemsData;
        return new CharactersData.CharacterSaveData(name, rarity, items.GetByType(body).uniqueItemIdentificator,
            items.GetByType(weapon).uniqueItemIdentificator, items.GetByType(skin).uniqueItemIdentificator);
    }

    /// <summary>Battle data of the named items and rarities.</summary>
    public static List<BattleCharacterData> Army(params (ItemType body, ItemType weapon, ItemType skin, RarityData.RarityEnum rarity)[] members)
    {
        var design = DataHolder.Instance.Design;
        return members.Select(m => new BattleCharacterData().Init(new MergeCharacterData().Init($"{m.body}{m.weapon}",
            design.itemsData.GetByType(m.body), design.itemsData.GetByType(m.weapon), design.itemsData.GetByType(m.skin),
            design.rarityData.Get(m.rarity)))).ToList();
    }

    /// <summary>Steps until every card is built.</summary>
    public void WaitForCards() => World.StepUntil(() => Choice.isCardsReady, 600);

    /// <summary>Presses the cards in turn through their buttons, a frame apart.</summary>
    public void Press(params CharacterUIPrefab[] cards)
    {
        foreach (var card in cards)
        {
            card.button!.Click();
            World.Step();
        }
    }

    /// <summary>Waits for the fight button to pop in and presses it.</summary>
    public void Fight()
    {
        var button = Hud.startBattleButton!;
        World.StepUntil(() => button.IsActiveAndEnabled && button.IsInteractable(), 120);
        button.Click();
        World.Step();
    }

    /// <summary>Steps frames of the given lengths in turn until the battle has handed its result over.</summary>
    public void FightToTheEnd(float[] frameLengths, int maxFrames = 60 * 200)
    {
        for (int i = 0; i < maxFrames; i++)
        {
            if (Level.Battle is { isHandedOver: true }) return;
            World.Step(1, frameLengths[i % frameLengths.Length]);
        }
        throw new Xunit.Sdk.XunitException("The battle did not end.");
    }

    public void Dispose() => World.Dispose();
}
