/*
 * Checks what happens when design documents contain nulls, at three points: loading from a
 * directory, checking a design in memory, and handing one to a live DataHolder. The loading tests
 * work on a private copy of the shipped files and overwrite one of them. In the loading and holder
 * cases a refused document is replaced by the one held before, while the others are still
 * accepted.
 */
using Barrelborn.Engine;
using Barrelborn.Game.Core;
using Barrelborn.Game.Data;
using Barrelborn.Tests.Support;

namespace Barrelborn.Tests.Game.Data;

/// <summary>Design documents that parse but hold nulls where lists, entries or texts belong are refused whole, naming the document and the member.</summary>
public sealed class DesignNullTests : IDisposable
{
    /// <summary>
    /// A new Guid for each instance keeps tests that run at the same time out of each other's
    /// files.
    /// </summary>
    private readonly string directory = Path.Combine(Path.GetTempPath(), "barrelborn-tests", Guid.NewGuid().ToString("N"));

    public DesignNullTests()
    {
        Directory.CreateDirectory(directory);
        // All shipped documents are copied, so the one a test overwrites is the only one that can
        // be refused.
        foreach (var file in Directory.GetFiles(DesignData.ShippedDirectory, "*.json"))
            File.Copy(file, Path.Combine(directory, Path.GetFileName(file)));
    }

    /// <summary>
    /// xUnit calls this after each test; the delete must be recursive because the directory still
    /// holds the copied files.
    /// </summary>
    public void Dispose() => Directory.Delete(directory, recursive: true);

    /// <summary>
    /// Gives the document to overwrite, its new text, and the members the error must name. The last
    /// case expects two null entries to be reported together in one error.
    /// </summary>
    [Theory]
    [InlineData("InventoryItemsData.json", """{"items":[null]}""", "items[0]")]
    [InlineData("InventoryItemsData.json", """{"items":[{"uniqueItemIdentificator":1,"type":1,"itemName":null,"hp":1}]}""", "items[0].itemName")]
    [InlineData("RarityData.json", """{"raritySettings":null}""", "raritySettings")]
    [InlineData("RarityWeightTable.json", """{"rarityWeightList":null}""", "rarityWeightList")]
    [InlineData("LeagueValuesData.json", """{"leagueSettings":[{"league":0,"leagueName":"Bronze 1","needValuesToOpen":0},null]}""", "leagueSettings[1]")]
    [InlineData("StartItemsHolder.json", """{"items":null}""", "items")]
    [InlineData("RewardDropTable.json", """{"dropTable":null}""", "dropTable")]
    [InlineData("InventoryItemsData.json", """{"items":[null,null]}""", "items[0], items[1] are null")]
    public void ADocumentWithNullsIsRefusedAndTheDocumentHeldBeforeIsKept(string document, string text, string members)
    {
        File.WriteAllText(Path.Combine(directory, document), text);
        var shipped = DesignData.LoadShipped();
        using var log = Log.Capture();

        var loaded = DesignData.Load(directory, fallback: shipped);

        // One refused document must cause one error, however many nulls it holds.
        var error = Assert.Single(log.Errors);
        Assert.Contains($"Design data {document} refused: {members}", error);
        Assert.Empty(DesignDataCheck.Problems(loaded));
        // Compares by reference: at least one document must be the very object from the fallback,
        // not an equal one read again from disk.
        Assert.Contains(Documents(loaded), asset => Documents(shipped).Any(s => ReferenceEquals(s, asset)));
        // Without a document to fall back on, the load fails naming the same.
        var failure = Assert.Throws<InvalidOperationException>(() => DesignData.Load(directory));
        Assert.Contains(members, failure.Message);
    }

    public static TheoryData<string, Action<DesignData>> NullsInMemory => new()
    {
        { "InventoryItemsData.json: items[1] is null.", d => d.itemsData.items[1] = null! },
        { "RarityData.json: raritySettings is null.", d => d.rarityData.raritySettings = null! },
        { "RarityWeightTable.json: rarityWeightList is null.", d => d.rarityWeightTable.rarityWeightList = null! },
        { "LeagueValuesData.json: leagueSettings[0] is null.", d => d.leagueValuesData.leagueSettings[0] = null! },
        { "StartItemsHolder.json: items is null.", d => d.playerStartItems.items = null! },
        { "LeagueValuesData.json: the document is missing.", d => d.leagueValuesData = null! },
    };

    [Theory]
    [MemberData(nameof(NullsInMemory))]
    public void TheCheckNamesNullsInsteadOfFailingOnThem(string expected, Action<DesignData> breakIt)
    {
        var data = DesignData.LoadShipped();
        breakIt(data);

        // The whole list is compared, so a null must give its own message and no follow-up ones,
        // such as complaints about rarities when raritySettings is null.
        Assert.Equal([expected], DesignDataCheck.Problems(data));
    }

    [Fact]
    public void TheHolderRefusesAnAssetWithNullsAndKeepsTheOneItHeld()
    {
        using var world = new TestWorld();
        var holder = GameScene.Data();
        var rarities = holder.rarityData;
        var offered = DesignData.LoadShipped();
        offered.rarityData.raritySettings = null!;
        using var log = Log.Capture();

        holder.Use(offered);

        // Refusal works per document: the rarities stay the old object, while the items from the
        // same offer are taken over.
        Assert.Same(rarities, holder.rarityData);
        Assert.Same(offered.itemsData, holder.itemsData);
        Assert.Contains("RarityData.json: raritySettings is null.", Assert.Single(log.Errors));
    }

    /// <summary>
    /// Lists the documents for the reference comparison; one left out here would go unnoticed by
    /// it.
    /// </summary>
    private static object[] Documents(DesignData d) =>
        [d.itemsData, d.playerStartItems, d.rarityData, d.rewardDropTable, d.rarityWeightTable, d.leagueValuesData];
}
