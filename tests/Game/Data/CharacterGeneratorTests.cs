/*
 * Checks how merged characters are rolled, saved, reported and restored. A test opens a TestWorld,
 * sets up the save and the design data, and only then takes a generator from GameScene.Merge; the
 * helpers that fetch items read DataHolder.Instance, so they too depend on that order. Two tests
 * also watch isGeneratedChance on the MergeCharacterGeneratorRule beside the generator, a flag
 * that marks a chance waiting for the next roll. The last test leaves the generator out and sends
 * one character through CharacterRecords to its saved form and back.
 */
using Barrelborn.Engine;
using Barrelborn.Engine.Storage;
using Barrelborn.Game.Core;
using Barrelborn.Game.Data;
using Barrelborn.Game.Save;
using Barrelborn.Game.Services;
using Barrelborn.Tests.Support;
using static Barrelborn.Tests.Game.Data.DesignFixture;
using RarityEnum = Barrelborn.Game.Data.RarityData.RarityEnum;

namespace Barrelborn.Tests.Game.Data;

public class CharacterGeneratorTests
{
    /// <summary>
    /// xUnit builds the class anew for each test, so the analytics session is reset before a test
    /// compares log text.
    /// </summary>
    public CharacterGeneratorTests() => AnalyticsHelper.ResetSession();

    /// <summary>
    /// Reads the live DataHolder, so GameScene.Data must have run first. The order Shark, Toaster,
    /// Cola is the order in which the expected log text names them.
    /// </summary>
    private static List<InventoryItemData> ThreeItems()
    {
        var items = DataHolder.Instance.itemsData;
        return [items.GetByType(ItemType.Shark), items.GetByType(ItemType.Toaster), items.GetByType(ItemType.Cola)];
    }

    [Fact]
    public void AMergeIsSavedAtOnceAndReported()
    {
        using var world = new TestWorld();
        GameScene.Save();
        GameScene.Data();
        var generator = GameScene.Merge();
        using var log = Log.Capture();

        var character = generator.GenerateCharacter(ThreeItems(), []);

        var saved = Assert.Single(SLS.Data.CharactersData.characters);
        Assert.Equal(character.characterName, saved.characterName);
        Assert.Equal((int)character.rarity.rarity, saved.characterRarity);
        Assert.Equal(character.mainType.uniqueItemIdentificator, saved.characterMainDataIdentificator);
        Assert.Equal(character.weaponType.uniqueItemIdentificator, saved.characterWeaponDataIdentificator);
        Assert.Equal(character.textureType.uniqueItemIdentificator, saved.characterTextureDataIdentificator);
        // Looks in the key-value store itself, so a character held only in SLS.Data would not be
        // enough.
        Assert.Contains(character.characterName, KeyValueStore.Current.GetText("CharactersData"));
        // The roll is random, and without pieces either of these two rarities may come out.
        Assert.Contains(character.rarity.rarity, new[] { RarityEnum.Common, RarityEnum.Uncommon });
        Assert.Single(log.Lines, l => l.StartsWith("<color=#6699AF>character_create: 0   Name - Shark\nName - Toaster\nName - Cola\nGenerated:\n"));
        Assert.Single(log.Lines, l => l.Contains("\t GeneratedRarity - <color=#"));
    }

    [Fact]
    public void TheMergeRollsWithTheChanceLastShown()
    {
        using var world = new TestWorld();
        GameScene.Save();
        GameScene.Data();
        var generator = GameScene.Merge();
        var rule = generator.SceneObject.GetComponent<MergeCharacterGeneratorRule>()!;
        var legendary = new List<MergeCharacterData> { CharacterOf(RarityEnum.Legendary) };

        // Shown for a Legendary piece; the pieces change without a new chance being asked for.
        generator.GetChance([], legendary);
        // The Legendary chance now waits. The roll below passes no pieces, which by itself would
        // give Common or Uncommon, so a Legendary result shows that the waiting chance was used.
        // That roll also clears the flag.
        Assert.True(rule.isGeneratedChance);
        var character = generator.GenerateCharacter(ThreeItems(), []);

        Assert.Equal(RarityEnum.Legendary, character.rarity.rarity);
        Assert.False(rule.isGeneratedChance);
    }

    [Fact]
    public void ARollWithoutAShownChanceComputesOneAndLeavesItWaiting()
    {
        using var world = new TestWorld();
        GameScene.Save();
        GameScene.Data();
        var generator = GameScene.Merge();
        var rule = generator.SceneObject.GetComponent<MergeCharacterGeneratorRule>()!;

        // No chance was asked for, so the call computes one from the Legendary piece. Unlike a
        // chance shown beforehand, it is still flagged after the roll.
        generator.GenerateCharacter(ThreeItems(), [CharacterOf(RarityEnum.Legendary)]);
        Assert.True(rule.isGeneratedChance);

        // The waiting Legendary chance decides the next roll too.
        var next = generator.GenerateCharacter(ThreeItems(), []);
        Assert.Equal(RarityEnum.Legendary, next.rarity.rarity);
    }

    [Fact]
    public void AnEpicCharacterIsSavedAsRarityNumberThree()
    {
        using var world = new TestWorld();
        GameScene.Save();
        var design = DesignData.LoadShipped();
        // With Legendary weighted 0 the test can expect exactly Epic from pieces whose best is
        // Epic. The table is swapped before GameScene.Data puts the design in place.
        design.rarityWeightTable = Weights(legendary: 0);
        GameScene.Data(design);
        var generator = GameScene.Merge();

        var character = generator.GenerateCharacter([], [CharacterOf(RarityEnum.Epic), CharacterOf(RarityEnum.Rare), CharacterOf(RarityEnum.Common)]);

        Assert.Equal(RarityEnum.Epic, character.rarity.rarity);
        Assert.Equal(3, SLS.Data.CharactersData.characters.Single().characterRarity);
    }

    [Fact]
    public void TheQaCharacterIsSavedButNotReported()
    {
        using var world = new TestWorld();
        GameScene.Save();
        GameScene.Data();
        var generator = GameScene.Merge();
        using var log = Log.Capture();

        var character = generator.GenerateEditorCharacter(ThreeItems(), []);

        // The rolled rarity is left open; it only has to be one of the entries in the settings.
        Assert.Contains(character.rarity, DataHolder.Instance.rarityData.raritySettings);
        Assert.Single(SLS.Data.CharactersData.characters);
        Assert.DoesNotContain(log.Lines, l => l.Contains("character_create"));
    }

    [Fact]
    public void SavedCharactersResolveBackToTheirItemsAndRarity()
    {
        using var world = new TestWorld();
        var data = GameScene.Data().Design;
        var original = new MergeCharacterData().Init("Cogle", data.itemsData.GetByType(ItemType.Cola),
            data.itemsData.GetByType(ItemType.Eagle), data.itemsData.GetByType(ItemType.Dino), data.rarityData.raritySettings[3]);

        var saved = CharacterRecords.ToSave(original, data.rarityData);
        var loaded = CharacterRecords.FromSave(saved, data.itemsData, data.rarityData);

        // Entry 3 of raritySettings is saved as the number 3, and that number leads back to Epic.
        Assert.Equal(3, saved.characterRarity);
        Assert.Equal(RarityEnum.Epic, loaded.rarity.rarity);
        Assert.Equal(("Cogle", ItemType.Cola, ItemType.Eagle, ItemType.Dino),
            (loaded.characterName, loaded.mainType.type, loaded.weaponType.type, loaded.textureType.type));
        // The with expression changes a copy, so saved stays as it was. An identifier that no item
        // carries throws instead of falling back to some other item.
        Assert.Throws<InvalidOperationException>(() => CharacterRecords.FromSave(saved with { characterMainDataIdentificator = 9999 }, data.itemsData, data.rarityData));
    }

    /// <summary>
    /// Callers care only about the rarity; the three items are fixed filler. Needs a live
    /// DataHolder, like ThreeItems.
    /// </summary>
    private static MergeCharacterData CharacterOf(RarityEnum rarity)
    {
        var data = DataHolder.Instance;
        var items = data.itemsData;
        return new MergeCharacterData().Init("Piece", items.GetByType(ItemType.Zebra), items.GetByType(ItemType.Saw),
            items.GetByType(ItemType.Shark), data.rarityData.Get(rarity));
    }
}
