/*
 * Drives the static AnalyticsHelper inside a TestWorld and checks what it leaves behind: coloured
 * log lines caught by Log.Capture, JSON events read back from the event file, and counters in
 * KeyValueStore.Current. The session, level and merge counters live in that store, so tests read
 * them there or seed them before a call. A world has to exist before the helper is called, because
 * Events looks for the file under Application.DataDirectory. Tests that build characters also need
 * GameScene.Data() first, since Character takes its parts from DataHolder.Instance.
 */
using System.Text.Json;
using Barrelborn.Engine;
using Barrelborn.Engine.Storage;
using Barrelborn.Game.Core;
using Barrelborn.Game.Data;
using Barrelborn.Game.Services;
using Barrelborn.Tests.Game.Data;
using Barrelborn.Tests.Support;

namespace Barrelborn.Tests.Game.Services;

public class AnalyticsHelperTests
{
    /// <summary>
    /// xUnit builds a new instance of the class for every test, so this clears the static session
    /// state that the test before may have left, such as a level still marked as started.
    /// </summary>
    public AnalyticsHelperTests() => AnalyticsHelper.ResetSession();

    /// <summary>
    /// Reads the whole file again on every call and keeps the file's order, which the sequence
    /// assertions rely on. File.ReadAllLines throws when nothing has been written yet, so call it
    /// after at least one event. The parsed documents are not disposed, because the returned
    /// elements still read from them.
    /// </summary>
    private static List<JsonElement> Events(string source)
    {
        var path = Path.Combine(Application.DataDirectory, EventFile.FileName);
        return File.ReadAllLines(path).Select(l => JsonDocument.Parse(l).RootElement)
            .Where(e => e.GetProperty("source").GetString() == source).ToList();
    }

    /// <summary>
    /// Looks the three parts and the rarity up in the loaded game data, so the names and stats in a
    /// report come from the same records the game uses.
    /// </summary>
    private static MergeCharacterData Character(string name, ItemType body, ItemType weapon, ItemType skin, RarityData.RarityEnum rarity)
    {
        var data = DataHolder.Instance;
        return new MergeCharacterData().Init(name, data.itemsData.GetByType(body), data.itemsData.GetByType(weapon),
            data.itemsData.GetByType(skin), data.rarityData.Get(rarity));
    }

    /// <summary>
    /// The number reported is the one read before the increment: the first Init logs 1 and stores
    /// 2, the second logs 2 and stores 3. The static field follows the stored value, not the
    /// reported one.
    /// </summary>
    [Fact]
    public void TheFirstSessionIsOneAndTheStoreThenHoldsTwo()
    {
        using var world = new TestWorld();
        using var log = Log.Capture();

        AnalyticsHelper.Init();

        Assert.Contains("<color=#6699AF>session_start: 1</color>", log.Lines);
        Assert.Equal(2, KeyValueStore.Current.GetInt("sessionStartIndex"));
        Assert.Equal(2, AnalyticsHelper.sessionStartIndex);
        Assert.Equal(["initialize", "activate_app"], Events("social").Select(e => e.GetProperty("event").GetString()));
        Assert.Equal(["initialize", "session_start"], Events("gameanalytics").Select(e => e.GetProperty("event").GetString()));
        Assert.Equal(1, Events("publisher").Single().GetProperty("parameters").GetProperty("session_index").GetInt32());

        // ResetSession stands for a new launch here. It leaves the store alone, which is why the
        // second Init carries on from the stored 2 instead of starting at 1 again.
        AnalyticsHelper.ResetSession();
        AnalyticsHelper.Init();
        Assert.Contains("<color=#6699AF>session_start: 2</color>", log.Lines);
        Assert.Equal(3, KeyValueStore.Current.GetInt("sessionStartIndex"));
    }

    /// <summary>
    /// Claims to be initialised from the start and records its calls in order. It does not invoke
    /// the onInitialized callback, so an activation seen in Calls came straight from Init.
    /// </summary>
    private sealed class ReadySocial : ISocialSdk
    {
        public readonly List<string> Calls = new();
        public bool IsInitialized => true;
        public void Initialize(Action onInitialized) => Calls.Add("initialize");
        public void ActivateApp() => Calls.Add("activate");
    }

    [Fact]
    public void AnAlreadyInitialisedSocialServiceIsOnlyActivated()
    {
        using var world = new TestWorld();
        var social = new ReadySocial();
        // Social is a static property, so the earlier service is put back in a finally block;
        // otherwise a failing Init would leave this fake in place for later tests.
        var previous = AnalyticsHelper.Social;
        AnalyticsHelper.Social = social;
        try { AnalyticsHelper.Init(); }
        finally { AnalyticsHelper.Social = previous; }

        Assert.Equal(["activate"], social.Calls);
    }

    /// <summary>
    /// The second StartLevel is dropped because the level is still open, so the log and both
    /// services hold one entry instead of two.
    /// </summary>
    [Fact]
    public void ALevelStartIsReportedOnceUntilItEnds()
    {
        using var world = new TestWorld();
        using var log = Log.Capture();

        AnalyticsHelper.StartLevel();
        AnalyticsHelper.StartLevel();

        Assert.Equal(1, log.Count("<color=#6699AF>StartLevel - 1 </color>"));
        Assert.Single(Events("gameanalytics"));
        Assert.Single(Events("publisher"));
    }

    /// <summary>
    /// Traces the stored level through five calls: start 1, fail keeps 1, start 1 again, win moves
    /// the store to 2, start 2. Each restart is reported because the fail or win before it closed
    /// the open level.
    /// </summary>
    [Fact]
    public void CompleteAdvancesTheLevelAndFailRetriesIt()
    {
        using var world = new TestWorld();
        using var log = Log.Capture();

        AnalyticsHelper.StartLevel();
        AnalyticsHelper.FailLevel();
        AnalyticsHelper.StartLevel();
        AnalyticsHelper.WinLevel();
        AnalyticsHelper.StartLevel();

        Assert.Equal(
            ["<color=#6699AF>StartLevel - 1 </color>", "<color=#6699AF>FailLevel - 1</color>", "<color=#6699AF>StartLevel - 1 </color>",
             "<color=#6699AF>WinLevel - 1</color>", "<color=#6699AF>StartLevel - 2 </color>"],
            log.Lines.Where(l => l.StartsWith("<color=#6699AF>")));
        Assert.Equal(2, KeyValueStore.Current.GetInt("curLevelIndex"));
        // The level travels as a string in this service's events, hence GetString and the quoted
        // numbers in the expected pairs.
        var progression = Events("gameanalytics").Select(e => e.GetProperty("parameters"))
            .Select(p => (p.GetProperty("status").GetString(), p.GetProperty("level").GetString()));
        Assert.Equal([("Start", "1"), ("Fail", "1"), ("Start", "1"), ("Complete", "1"), ("Start", "2")], progression);
    }

    /// <summary>
    /// Win and fail need an open level. Without one they return with no log line, and HasKey shows
    /// that the level counter was not even created, which reading a default number could not tell.
    /// </summary>
    [Fact]
    public void AResultWithoutAStartedLevelReportsNothing()
    {
        using var world = new TestWorld();
        using var log = Log.Capture();

        AnalyticsHelper.WinLevel();
        AnalyticsHelper.FailLevel();

        Assert.Empty(log.Lines);
        Assert.False(KeyValueStore.Current.HasKey("curLevelIndex"));
    }

    [Fact]
    public void AMergeOfThreeItemsReportsTheirNamesAndTheNewCharacter()
    {
        using var world = new TestWorld();
        GameScene.Data();
        var items = DataHolder.Instance.itemsData;
        var generated = Character("Shaster", ItemType.Shark, ItemType.Toaster, ItemType.Cola, RarityData.RarityEnum.Uncommon);
        // The power is computed through BattleCharacterData instead of being written as a number,
        // so the expected report stays right when item stats are rebalanced.
        int power = new BattleCharacterData().Init(generated).Power;
        using var log = Log.Capture();

        AnalyticsHelper.CreateCharacter([items.GetByType(ItemType.Shark), items.GetByType(ItemType.Toaster), items.GetByType(ItemType.Cola)], [], generated);
        // The second merge takes two characters and no items, so its report opens with a full
        // character line instead of item names. The index runs 0, then 1, and the store ends at 2.
        AnalyticsHelper.CreateCharacter([], [generated, generated], generated);

        string report = "Name - Shark\nName - Toaster\nName - Cola\nGenerated:\n" +
            $"Name - Shaster\tBody - Shark\tWeapon - Toaster\tTexture - Cola\tRarity - Uncommon\tPower - {power}\n";
        Assert.Equal("<color=#6699AF>character_create: 0   " + report + "</color>", log.Lines.First(l => l.StartsWith("<color")));
        Assert.StartsWith("<color=#6699AF>character_create: 1   Name - Shaster\tBody - Shark", log.Lines.Last(l => l.StartsWith("<color")));
        Assert.Equal(2, KeyValueStore.Current.GetInt("mergeCharacterIndex"));
        // Element 0 is the first merge. Its index is sent as the string "0", while mergeFields
        // must be a JSON boolean, because GetBoolean throws on a string.
        var design = Events("gameanalytics")[0].GetProperty("parameters");
        Assert.Equal(("character_create", "0", report, false),
            (design.GetProperty("name").GetString(), design.GetProperty("character_index").GetString(),
             design.GetProperty("selected_parts").GetString(), design.GetProperty("mergeFields").GetBoolean()));
    }

    /// <summary>
    /// The store changes from 4 to 9 between the start and the end of the battle, yet the end is
    /// reported for level 4. The helper therefore keeps the level it read earlier and does not read
    /// it again in BattleEnd.
    /// </summary>
    [Fact]
    public void ABattleIsReportedWithTheLevelLastReadAndBothArmies()
    {
        using var world = new TestWorld();
        GameScene.Data();
        KeyValueStore.Current.SetInt("curLevelIndex", 4);
        var player = new BattleCharacterData().Init(Character("Cogle", ItemType.Cola, ItemType.Eagle, ItemType.Dino, RarityData.RarityEnum.Epic));
        var enemy = new BattleCharacterData().Init(Character("Zesaw", ItemType.Zebra, ItemType.Saw, ItemType.Cow, RarityData.RarityEnum.Common));
        using var log = Log.Capture();

        AnalyticsHelper.CharacterSelectionStart();
        AnalyticsHelper.CharacterSelectionEnd();
        AnalyticsHelper.BattleStart();
        KeyValueStore.Current.SetInt("curLevelIndex", 9);
        AnalyticsHelper.BattleEnd(false, [player], [enemy]);

        string report = "IsWin = False\nPlayer_Army:\n" +
            $"Name - Cogle\tBody - Cola\tWeapon - Eagle\tTexture - Dino\tRarity - Epic\tPower - {player.Power}\n" +
            "\nEnemy_Army:\n" +
            $"Name - Zesaw\tBody - Zebra\tWeapon - Saw\tTexture - Cow\tRarity - Common\tPower - {enemy.Power}\n";
        Assert.Equal(
            ["<color=#6699AF>character_selection_start: 4</color>", "<color=#6699AF>character_selection_end: 4</color>",
             "<color=#6699AF>battle_start</color>", "<color=#6699AF>battle_end: 4   " + report + "</color>"],
            log.Lines.Where(l => l.StartsWith("<color=")));
        var battleEnd = Events("gameanalytics").Last().GetProperty("parameters");
        Assert.Equal(("4", report), (battleEnd.GetProperty("level_index").GetString(), battleEnd.GetProperty("army_data").GetString()));
        // The publisher gets the level as a JSON number, unlike the string "4" sent to the other
        // service just above.
        Assert.Equal(4, Events("publisher")[0].GetProperty("parameters").GetProperty("level_index").GetInt32());
    }

    /// <summary>
    /// Part 0 is a valid index and is reported like any other. The check on ValueKind guards the
    /// type: "2" in quotes would give the same log line but fail here.
    /// </summary>
    [Fact]
    public void TutorialPartsCarryTheirIndexAsAnInteger()
    {
        using var world = new TestWorld();
        using var log = Log.Capture();

        AnalyticsHelper.MainTutorialPartStart(0);
        AnalyticsHelper.MainTutorialPartComplete(0);
        AnalyticsHelper.CharacterTutorialPartStart(2);
        AnalyticsHelper.CharacterTutorialPartComplete(2);

        Assert.Equal(
            ["<color=#6699AF>tutorial_part_start - 0</color>", "<color=#6699AF>tutorial_part_complete - 0</color>",
             "<color=#6699AF>character_merge_tutorial_part_start - 2</color>", "<color=#6699AF>character_merge_tutorial_part_complete - 2</color>"],
            log.Lines.Where(l => l.StartsWith("<color=")));
        var last = Events("gameanalytics").Last().GetProperty("parameters");
        Assert.Equal(("character_merge_tutorial_part_complete", JsonValueKind.Number), (last.GetProperty("name").GetString(), last.GetProperty("part_index").ValueKind));
    }

    /// <summary>
    /// The league step is set directly and no promotion is played, so the test shows that LeagueUp
    /// takes the name from the league's current enum value at the moment of the call.
    /// </summary>
    [Fact]
    public void APromotionIsReportedWithTheCurrentStepsName()
    {
        using var world = new TestWorld();
        GameScene.Data();
        var league = GameScene.League();
        league.curLeagueValueEnum = LeagueValuesData.LeagueEnum.Silver2;
        using var log = Log.Capture();

        AnalyticsHelper.LeagueUp();

        Assert.Contains("<color=#6699AF>league_up: Silver2</color>", log.Lines);
        Assert.Equal("Silver2", Events("publisher").Single().GetProperty("parameters").GetProperty("league_name").GetString());
        Assert.Equal("Silver2", Events("gameanalytics").Single().GetProperty("parameters").GetProperty("league_name").GetString());
    }
}
