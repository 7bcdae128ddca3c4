/*
 * Feeds the save records stored values of many kinds and checks what each makes of them. For each
 * row the value is put under the record's key, the save system is created, and the record's state
 * is compared with the expected text. A value that needed no mending must leave the log and the
 * store untouched. Any other must give one error line, an exact copy of the old value under a
 * second key, and the mended record under its own.
 */
using Barrelborn.Engine;
using Barrelborn.Engine.Storage;
using Barrelborn.Game.Save;
using Barrelborn.Tests.Support;

namespace Barrelborn.Tests.Game.Save;

/// <summary>What each record makes of what may be stored under its key: good, truncated, of the wrong type, with null or bad elements, out of range, not text at all.</summary>
public class StoredRecordTableTests
{
    /// <summary>
    /// The three identifiers of a valid character, shared by several rows. It is a constant so that
    /// it can be joined into attribute arguments, and it has no braces, so each row adds its own
    /// name and rarity.
    /// </summary>
    private const string Shark = "\"characterMainDataIdentificator\":101,\"characterWeaponDataIdentificator\":104,\"characterTextureDataIdentificator\":105";

    /// <summary>
    /// The columns are the record's key, the stored value, the state expected after loading, and a
    /// piece of the error line, or null where none may appear. Members missing from a stored text
    /// take their defaults without a line, as the lists of the good InventoryData row do. Positions
    /// in the line count in the stored list, not in the mended one. An item whose count is
    /// unreadable stays with 0, but one without an identifier is dropped. Battles may not be fewer
    /// than wins, so 7 wins with 5 battles become 7 and 7.
    /// </summary>
    [Theory]
    // Good texts are taken as they are, with no copy and no line.
    [InlineData("GameData", """{"Level":{"value":3},"Coins":{"value":40},"isFirstBattleEnd":{"value":true}}""",
        """{"Level":{"value":3},"Coins":{"value":40},"isFirstBattleEnd":{"value":true}}""", null)]
    [InlineData("LeagueData", """{"leagueValue":{"value":40},"isEndLeagueTutorial":{"value":true}}""",
        """{"leagueValue":{"value":40},"isEndLeagueTutorial":{"value":true}}""", null)]
    // References to design data stay as stored, whatever the design data holds now.
    [InlineData("CharactersData", """{"characters":[{"characterName":"Zap","characterRarity":9,"characterMainDataIdentificator":999,"characterWeaponDataIdentificator":104,"characterTextureDataIdentificator":-3}]}""",
        """{"characters":[{"characterName":"Zap","characterRarity":9,"characterMainDataIdentificator":999,"characterWeaponDataIdentificator":104,"characterTextureDataIdentificator":-3}]}""", null)]
    [InlineData("InventoryData", """{"itemsInInventory":[{"itemIdentificator":101,"itemCount":2},{"itemIdentificator":101,"itemCount":2}],"openedItems":[101]}""",
        """{"itemsInInventory":[{"itemIdentificator":101,"itemCount":2},{"itemIdentificator":101,"itemCount":2}],"selectedItems":[],"selectedCharacters":[],"openedItems":[101],"lastAddedItemsToInventory":[]}""", null)]
    // Truncated: nothing can be read.
    [InlineData("GameData", """{"Level":{"value":3},"Coi""",
        """{"Level":{"value":1},"Coins":{"value":0},"isFirstBattleEnd":{"value":false}}""", "Not valid JSON for GameData")]
    // Wrong types keep their defaults, the rest is taken.
    [InlineData("SettingsData", """{"SoundEnabled":{"value":"yes"},"VibrationEnabled":{"value":true}}""",
        """{"SoundEnabled":{"value":true},"VibrationEnabled":{"value":true}}""", "unreadable SoundEnabled.value")]
    [InlineData("CharactersData", """{"characters":{"characterName":"Solo"}}""",
        """{"characters":[]}""", "unreadable characters")]
    // Null and bad elements are dropped; the good ones stay.
    [InlineData("CharactersData", "{\"characters\":[null,{\"characterName\":\"Shaster\",\"characterRarity\":2," + Shark + "},5,{\"characterName\":\"Half\",\"characterRarity\":1,\"characterMainDataIdentificator\":\"x\"},{\"characterName\":\"Nobody\"}]}",
        "{\"characters\":[{\"characterName\":\"Shaster\",\"characterRarity\":2," + Shark + "}]}", "dropped characters[0], characters[2], characters[3], characters[4]")]
    [InlineData("InventoryData", """{"itemsInInventory":[null,{"itemIdentificator":104,"itemCount":"many"},{"itemCount":3}],"openedItems":[1,"x",3.5,4]}""",
        """{"itemsInInventory":[{"itemIdentificator":104,"itemCount":0}],"selectedItems":[],"selectedCharacters":[],"openedItems":[1,4],"lastAddedItemsToInventory":[]}""",
        "unreadable itemsInInventory[1].itemCount; dropped itemsInInventory[0], itemsInInventory[2], openedItems[1], openedItems[2]")]
    // Out of range: brought into range, member by member.
    [InlineData("GameData", """{"Level":{"value":-2},"Coins":{"value":-5},"isFirstBattleEnd":{"value":true}}""",
        """{"Level":{"value":1},"Coins":{"value":0},"isFirstBattleEnd":{"value":true}}""", "mended Level -2 (now 1), Coins -5 (now 0)")]
    [InlineData("BattleData", """{"battleWinCount":{"value":7},"allBattleCount":{"value":5}}""",
        """{"battleWinCount":{"value":7},"allBattleCount":{"value":7}}""", "mended allBattleCount 5 (now 7, the wins)")]
    [InlineData("BattleData", """{"battleWinCount":{"value":-1},"allBattleCount":{"value":-4}}""",
        """{"battleWinCount":{"value":0},"allBattleCount":{"value":0}}""", "mended battleWinCount -1 (now 0), allBattleCount -4 (now 0)")]
    [InlineData("FTUEData", """{"curPassetTutorialPart":{"value":-3},"isMainTutorialEnd":{"value":true}}""",
        """{"curPassetTutorialPart":{"value":0},"isMainTutorialEnd":{"value":true},"isCharacterMergeTutorialEnd":{"value":false}}""", "mended curPassetTutorialPart -3 (now 0)")]
    [InlineData("LeagueData", """{"leagueValue":{"value":-40},"isEndLeagueTutorial":{"value":true}}""",
        """{"leagueValue":{"value":0},"isEndLeagueTutorial":{"value":true}}""", "mended leagueValue -40 (now 0)")]
    [InlineData("CharactersData", "{\"characters\":[{\"characterName\":null,\"characterRarity\":-1," + Shark + "},{\"characterRarity\":3," + Shark + "}]}",
        "{\"characters\":[{\"characterName\":\"\",\"characterRarity\":0," + Shark + "},{\"characterName\":\"\",\"characterRarity\":3," + Shark + "}]}",
        "mended characters[0].characterName null (now \"\"), characters[0].characterRarity -1 (now 0), characters[1].characterName null (now \"\")")]
    [InlineData("InventoryData", "{\"itemsInInventory\":[{\"itemIdentificator\":101,\"itemCount\":-3}],\"selectedCharacters\":[{\"characterName\":\"Ok\",\"characterRarity\":-2," + Shark + "}]}",
        "{\"itemsInInventory\":[{\"itemIdentificator\":101,\"itemCount\":0}],\"selectedItems\":[],\"selectedCharacters\":[{\"characterName\":\"Ok\",\"characterRarity\":0," + Shark + "}],\"openedItems\":[],\"lastAddedItemsToInventory\":[]}",
        "mended itemsInInventory[0].itemCount -3 (now 0), selectedCharacters[0].characterRarity -2 (now 0)")]
    // Not text at all: defaults, and the value kept aside as it was.
    [InlineData("LeagueData", "int:40", """{"leagueValue":{"value":25},"isEndLeagueTutorial":{"value":false}}""", "stored as an integer (40), not as text")]
    [InlineData("SettingsData", "real:2.5", """{"SoundEnabled":{"value":true},"VibrationEnabled":{"value":false}}""", "stored as a real number (2.5), not as text")]
    [InlineData("BattleData", "blob:00FF7B", """{"battleWinCount":{"value":0},"allBattleCount":{"value":0}}""", "stored as a blob of 3 bytes, not as text")]
    // Bytes that are not UTF-8: read as far as they go, the original bytes kept aside.
    [InlineData("CharactersData", "broken:{\"characters\":[{\"characterName\":\"Sh~ster\",\"characterRarity\":1," + Shark + "}]}",
        "{\"characters\":[{\"characterName\":\"Sh\uFFFDster\",\"characterRarity\":1," + Shark + "}]}", "its bytes are not valid UTF-8")]
    public void EachRecordMakesWhatItCanOfWhatIsStored(string key, string stored, string expectedState, string? expectedLine)
    {
        using var world = new TestWorld();
        // Has to come before CreateStore, which loads the records. A prefix chooses the kind of
        // value: int:40 is stored as an integer, blob:00FF7B as three bytes, and broken: as text
        // with an invalid byte at the ~, which is read back as the replacement character.
        RawStore.Put(key, stored);
        // Read back from the store, not taken from the row, because a prefixed value is not stored
        // as it is spelled there.
        string? original = RawStore.Raw(key);
        using var log = Log.Capture();

        SaveRecordTests.CreateStore();

        var record = Assert.Single(SLS.Data.Records, r => r.DataKey == key);
        // Writing the record out shows its state in memory, apart from what the store holds, which
        // is checked at the end.
        Assert.Equal(expectedState, JsonRecord.Write(record));
        // A value that was mended or left at its default must still belong to its record, or later
        // changes to it would not be saved.
        SaveRecordTests.AssertValuesOwnedByTheirRecords(SLS.Data);
        // Mended values are reported as errors; warnings would mean that the store itself had
        // failed.
        Assert.Empty(log.Warnings);
        if (expectedLine is null)
        {
            Assert.Empty(log.Errors);
            // A good value must not leave a copy behind, since a copy is the sign that something
            // could not be read as it was.
            Assert.Null(RawStore.Raw(record.UnreadableCopyKey));
            // The stored value is not rewritten either. The good InventoryData text has two of its
            // five lists and keeps just those, although the record in memory has them all.
            Assert.Equal(original, RawStore.Raw(key));
            return;
        }
        // One line for the record, naming what was mended; the stored value kept aside exactly; the mended record stored.
        var line = Assert.Single(log.Errors);
        // The row gives a part of the line, so the wording around it may change without breaking
        // the test.
        Assert.Contains(expectedLine, line);
        Assert.Contains($"Save record {key} ", line);
        // Compared in raw form, so a number, a blob or invalid bytes must be kept as they were and
        // not turned into text.
        Assert.Equal(original, RawStore.Raw(record.UnreadableCopyKey));
        // The mended record is saved during loading, without waiting for a change, so the next
        // start finds a text it can read.
        Assert.Equal(expectedState, KeyValueStore.Current.GetText(key));
    }
}
