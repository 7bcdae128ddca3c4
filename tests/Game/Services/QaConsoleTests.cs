/*
 * Runs the hidden QA panel inside a fully booted game. BootFixture brings the game to the playing
 * state, and the tests then open the panel by touch or key and tap its rows, or call
 * QaConsoleController directly. Effects are read from the save data in SLS, the events of GameC,
 * the key-value store and the captured log. Handlers and log capture are attached after booting,
 * so what happens during the boot is not counted.
 */
using Barrelborn.Engine;
using Barrelborn.Engine.UI;
using Barrelborn.Game.Core;
using Barrelborn.Game.Data;
using Barrelborn.Game.Save;
using Barrelborn.Game.Scenes;
using Barrelborn.Game.Services;
using Barrelborn.Tests.Game.Scenes;

namespace Barrelborn.Tests.Game.Services;

public class QaConsoleTests
{
    /// <summary>
    /// Finds a row by its visible label, even while the panel is closed. Single makes a missing or
    /// doubled label fail at once.
    /// </summary>
    private static Button Row(string label) => SceneObject.FindAll<QaConsoleButtonPart>(includeInactive: true)
        .Single(r => r.buttonText.Value == label).clickButton;

    private static BootFixture Playing()
    {
        var boot = new BootFixture();
        boot.StepUntilPlaying();
        return boot;
    }

    /// <summary>
    /// Press and release take a step each, so the game sees the key go down and come up again.
    /// Without the release, a later press would not count as a new one. The key toggles the panel,
    /// so a second call would close it.
    /// </summary>
    private static void PressF1(BootFixture boot)
    {
        boot.Input.HoldKey(Key.F1);
        boot.Step();
        boot.Input.ReleaseKey(Key.F1);
        boot.Step();
    }

    [Fact]
    public void ThreeFingersOrF1OpenTheHiddenPanel()
    {
        using var boot = Playing();
        var controller = BootFixture.Find<QaConsoleController>();
        Assert.False(controller.content.ActiveSelf);

        // The pointer stays pressed while the finger count rises from 2 to 3, and only the third
        // finger opens the panel. The ten steps after the release check that it stays open.
        boot.Input.Fingers = 2;
        boot.Input.Press(300, 300);
        boot.Step();
        Assert.False(controller.content.ActiveSelf);
        boot.Input.Fingers = 3;
        boot.Step();
        boot.Input.Release();
        boot.Input.Fingers = 1;
        boot.Step(10);
        Assert.True(controller.content.ActiveSelf);

        // The same key closes the open panel and then opens it again.
        boot.Input.HoldKey(Key.F1);
        boot.Step();
        boot.Input.ReleaseKey(Key.F1);
        boot.Step();
        Assert.False(controller.content.ActiveSelf);
        boot.Input.HoldKey(Key.F1);
        boot.Step();
        Assert.True(controller.content.ActiveSelf);
    }

    [Fact]
    public void TheLevelFieldSetsTheStoredLevelAndLettersChangeNothing()
    {
        using var boot = Playing();
        var console = BootFixture.Find<QAConsole>();
        PressF1(boot);
        boot.Tap(Row("Level"));
        Assert.True(console.qaPanel.ActiveSelf);

        boot.Tap(console.levelInputField);
        Assert.True(console.levelInputField.IsFocused);
        // Letters leave no usable number, so loading keeps level 1 and the panel stays open for
        // another try.
        boot.Input.Type("ab");
        boot.Step();
        boot.Tap(console.loadLevelButton);
        Assert.Equal(1, SLS.Data.GameData.Level.Value);
        Assert.True(console.qaPanel.ActiveSelf);

        boot.Tap(console.levelInputField);
        boot.Input.Type("12");
        boot.Step();
        // An exact 12 shows that the letters typed before are not left in front of the digits.
        Assert.Equal("12", console.levelInputField.Value);
        boot.Tap(console.loadLevelButton);
        Assert.Equal(12, SLS.Data.GameData.Level.Value);
        Assert.False(console.qaPanel.ActiveSelf);
        Assert.False(console.isOpen);
        // Reads the stored text as well, since the value in memory alone would not prove that the
        // level was saved.
        Assert.Contains("\"Level\":{\"value\":12}", Barrelborn.Engine.Storage.KeyValueStore.Current.GetText("GameData"));
    }

    [Fact]
    public void WinEndsTheLevelOnceButWritesItsLineEveryTimeAfterTheEffect()
    {
        using var boot = Playing();
        using var log = Log.Capture();
        var controller = BootFixture.Find<QaConsoleController>();
        int ends = 0;
        // The handler writes into the same captured log as the commands, so the order of the
        // effect and the command's line can be compared: the level ends first, then "Win" is
        // written.
        GameC.Instance.OnLevelEnd += won =>
        {
            ends++;
            Log.Info("level ended " + won);
        };

        controller.Win();
        controller.Win();
        // Losing after a win still writes its line but does not end the level again, so the win
        // screen stays and the lose screen remains hidden.
        controller.Lose();

        Assert.Equal(1, ends);
        Assert.Equal(["level ended True", "Win", "Win", "Lose"], log.Lines.Where(l => l.StartsWith("level ended", StringComparison.Ordinal) || l is "Win" or "Lose"));
        Assert.True(MenuUI.Instance.winUI.content.ActiveSelf);
        Assert.False(MenuUI.Instance.loseUI.content.ActiveSelf);
    }

    [Fact]
    public void GeneratedCharactersAreSavedWithRandomRaritiesAndNamesOfTheirItems()
    {
        using var boot = Playing();
        using var log = Log.Capture();
        var controller = BootFixture.Find<QaConsoleController>();
        var characters = SLS.Data.CharactersData.characters;
        var items = DataHolder.Instance.itemsData;

        controller.Generate1RandomCharacter();
        // 20 rounds of 10 plus the single one make 201 characters, enough for all five rarities, 0
        // to 4, to be expected among them.
        for (int i = 0; i < 20; i++) controller.Generate10RandomCharacters();
        boot.Step();

        Assert.Equal(201, characters.Count);
        // Parses the stored record too, so the count is checked in the save and not just in the
        // live list.
        Assert.Equal(201, Barrelborn.Engine.Storage.JsonRecord.Parse<CharactersData>(Barrelborn.Engine.Storage.KeyValueStore.Current.GetText("CharactersData")).characters.Count);
        Assert.Equal(new[] { 0, 1, 2, 3, 4 }, characters.Select(c => c.characterRarity).Distinct().Order());
        Assert.All(characters, c =>
        {
            string body = items.GetById(c.characterMainDataIdentificator).itemName.ToLowerInvariant();
            Assert.True(char.IsUpper(c.characterName[0]), c.characterName);
            // Compares the first letter only, ignoring case: the name must begin like the name of
            // its body item. Math.Min keeps the range valid if that name were empty.
            Assert.StartsWith(body[..Math.Min(body.Length, 1)], c.characterName.ToLowerInvariant());
        });
        Assert.Equal(1, log.Count("Generate 1 random character."));
        Assert.Equal(20, log.Count("Generate 10 random character."));
        // Characters made here must not be reported as merges, or testing would add to the
        // analytics.
        Assert.DoesNotContain(log.Lines, l => l.StartsWith("<color=#6699AF>character_create", StringComparison.Ordinal));
        // The merge level's own generator did the work; none borrowed is left behind.
        Assert.Equal(["Character Generator"], SceneObject.FindAll<CharacterGenerator>(includeInactive: true).Select(g => g.Name));
    }

    /// <summary>
    /// Skip loads the same scene as Merge, but also marks the main tutorial as ended; the other two
    /// rows must leave that flag false.
    /// </summary>
    [Theory]
    [InlineData("Battle", "Load battle level", GameScenes.BattleLevel)]
    [InlineData("Merge", "Load merge level", GameScenes.MergeLevel)]
    [InlineData("Skip", "Skip tutorial", GameScenes.MergeLevel)]
    public void LevelCommandsLoadTheirLevel(string row, string line, string scene)
    {
        using var boot = Playing();
        using var log = Log.Capture();
        int loads = 0;
        // Subscribed after the boot has finished, so the count covers just the load caused by the
        // tapped row.
        GameC.Instance.OnLevelLoaded += _ => loads++;
        PressF1(boot);

        boot.Tap(Row(row));
        boot.StepUntil(() => loads == 1);

        Assert.Contains(line, log.Lines);
        Assert.Contains(scene, boot.LoadedScenes);
        Assert.Equal(row == "Skip", SLS.Data.FTUEData.isMainTutorialEnd.Value);
    }

    [Fact]
    public void TheCharacterConveyorCommandActsOnlyOnTheFrameOGoesDown()
    {
        using var boot = Playing();
        using var log = Log.Capture();
        var controller = BootFixture.Find<QaConsoleController>();

        PressF1(boot);
        // Tapping the row without the key held must change nothing, neither the flag nor the log.
        boot.Tap(Row("O"));
        Assert.False(SLS.Data.GameData.isFirstBattleEnd.Value);
        Assert.DoesNotContain("Open character merge inventory", log.Lines);

        // The key is held over two steps, but the line appears once, because the command reacts to
        // the frame in which the key goes down and not to the key being held.
        boot.Input.HoldKey(Key.O);
        boot.Step();
        boot.Step();

        Assert.True(controller.content.ActiveSelf);
        Assert.True(SLS.Data.GameData.isFirstBattleEnd.Value);
        Assert.Equal(1, log.Count("Open character merge inventory"));
        Assert.Equal(LevelKeyData.MergeLevel, GameC.Instance.sceneToLoad);
    }
}
