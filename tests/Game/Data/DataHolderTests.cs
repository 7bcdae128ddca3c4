/*
 * Checks how DataHolder gets its design data and how items, models and rarities are looked up in
 * it. Most tests open a TestWorld and let GameScene.Data create a holder, which fills its empty
 * fields from the shipped documents. Models arrive separately through ItemModelRegistry.Current,
 * so their tests register dummy art whose template names reveal which model a lookup returned. The
 * remaining tests cover start items and the numbers that saves use for items and rarities,
 * including the lookups that must throw.
 */
using Barrelborn.Engine;
using Barrelborn.Game.Core;
using Barrelborn.Game.Data;
using Barrelborn.Tests.Support;
using static Barrelborn.Tests.Game.Data.DesignFixture;

namespace Barrelborn.Tests.Game.Data;

public class DataHolderTests
{
    /// <summary>Dummy art for one item kind: a template per skin kind, named after both.</summary>
    private static ItemModelSet Art(ItemType kind, IEnumerable<ItemType> skins)
    {
        var set = new ItemModelSet { itemModel = SceneObject.CreateTemplate($"{kind} piece"), bulletModel = SceneObject.CreateTemplate($"{kind} bullet") };
        foreach (var skin in skins)
        {
            // The kind and skin go into the name, so a test can tell from the name alone that the
            // right variant came back.
            set.bodyModel.Add(new(skin, SceneObject.CreateTemplate($"{kind} body in {skin}")));
            set.leftHandModel.Add(new(skin, SceneObject.CreateTemplate($"{kind} left in {skin}")));
            set.rightHandModel.Add(new(skin, SceneObject.CreateTemplate($"{kind} right in {skin}")));
        }
        return set;
    }

    [Fact]
    public void AnEmptyHolderLoadsTheShippedDocuments()
    {
        using var world = new TestWorld();
        using var log = Log.Capture();

        var holder = GameScene.Data();

        Assert.Same(holder, DataHolder.Instance);
        Assert.Equal(17, holder.itemsData.items.Count);
        Assert.Equal(15, holder.leagueValuesData.leagueSettings.Count);
        Assert.Equal(5, holder.rarityData.raritySettings.Count);
        Assert.NotEmpty(holder.rewardDropTable.dropTable);
        Assert.NotEmpty(holder.playerStartItems.items);
        Assert.Empty(log.Errors);
    }

    [Fact]
    public void AssetsSetOnTheSceneAreKept()
    {
        using var world = new TestWorld();
        var rarities = Rarities();
        // The rarities are set on the template before Instantiate makes the live holder. The copy
        // keeps that very object, while the item list, left empty here, is still loaded with its
        // 17 entries.
        var holder = SceneObject.CreateTemplate("Data").AddComponent<DataHolder>();
        holder.rarityData = rarities;
        var live = SceneObject.Instantiate(holder.SceneObject).GetComponent<DataHolder>()!;

        Assert.Same(rarities, live.rarityData);
        Assert.Equal(17, live.itemsData.items.Count);
    }

    [Fact]
    public void ModelsRegisteredBeforeOrAfterLoadingReachTheItems()
    {
        using var world = new TestWorld();
        var skins = Enum.GetValues<ItemType>().Where(t => t != ItemType.None).ToList();
        // Shark is registered before the holder loads and Saw after it, to cover both orders.
        ItemModelRegistry.Current.Register(ItemType.Shark, Art(ItemType.Shark, skins));
        var holder = GameScene.Data();
        var shark = holder.itemsData.GetByType(ItemType.Shark);
        var saw = holder.itemsData.GetByType(ItemType.Saw);

        Assert.Equal("Shark body in Zebra", shark.GetMainModel(ItemType.Zebra).Name);
        Assert.Null(saw.itemModel);

        // The saw variable was fetched before this call, so the checks below show that a late
        // registration reaches item objects already handed out.
        ItemModelRegistry.Current.Register(ItemType.Saw, Art(ItemType.Saw, skins));

        Assert.Equal("Saw left in Cola", saw.GetLeftHandModel(ItemType.Cola).Name);
        Assert.Equal("Saw right in Dino", saw.GetRightHandModel(ItemType.Dino).Name);
        Assert.Equal("Saw piece", saw.itemModel!.Name);
        Assert.DoesNotContain(DesignDataCheck.Problems(holder.Design), p => p.StartsWith("Saw") || p.StartsWith("Shark"));
    }

    [Fact]
    public void AMissingSkinVariantIsADesignErrorThatNamesIt()
    {
        using var world = new TestWorld();
        var item = Item(ItemType.Shark);
        // Art exists for the Zebra skin only, so asking for Cola must throw rather than return the
        // Zebra body or null.
        Art(ItemType.Shark, [ItemType.Zebra]).ApplyTo(item);

        var error = Assert.Throws<InvalidOperationException>(() => item.GetMainModel(ItemType.Cola));

        Assert.Contains("body", error.Message);
        Assert.Contains("Cola", error.Message);
    }

    [Fact]
    public void StartItemsBecomeConveyorEntriesInOrder()
    {
        using var world = new TestWorld();
        var holder = GameScene.Data();

        var entries = holder.playerStartItems.GetItems();

        Assert.Equal(holder.playerStartItems.items.Select(e => (e.type, e.count)), entries.Select(e => (e.item.type, e.count)));
        // The entries must point at the holder's own item objects, not at equal copies.
        Assert.All(entries, e => Assert.Same(holder.itemsData.GetByType(e.item.type), e.item));
    }

    [Fact]
    public void SavedIdentifiersResolveToTheFirstMatchingEntry()
    {
        using var world = new TestWorld();
        var holder = GameScene.Data();
        var cow = holder.itemsData.GetByType(ItemType.Cow);

        Assert.Same(cow, holder.itemsData.GetById(cow.uniqueItemIdentificator));
        Assert.Equal(RarityData.RarityEnum.Epic, holder.rarityData.FromStoredNumber(3).rarity);
        Assert.Equal(3, holder.rarityData.ToStoredNumber(holder.rarityData.raritySettings[3]));
        Assert.Throws<InvalidOperationException>(() => holder.itemsData.GetById(-1));
        // Five rarity settings have the numbers 0 to 4, so 5 is the first number past the end.
        Assert.Throws<InvalidOperationException>(() => holder.rarityData.FromStoredNumber(5));
    }

    [Fact]
    public void ACharacterKeepsItsStoredRarityNumberAfterTheRarityColoursChange()
    {
        using var world = new TestWorld();
        var holder = GameScene.Data();
        // Kept from before the change, this value has the old colour while the list gets an entry
        // of the same rarity in a new one. It must still map to 3, so the lookup cannot depend on
        // the colour.
        var epic = holder.rarityData.raritySettings[3];
        holder.rarityData.raritySettings[3] = new RarityData.RarityColorValue(epic.rarity, new Color(0.1f, 0.9f, 0.4f, 1f));

        // A character made before the change still carries the old colour.
        Assert.Equal(3, holder.rarityData.ToStoredNumber(epic));
        // Legendary moves into index 3 here, yet the Epic value must throw: an absent rarity may
        // not borrow the number of its neighbour.
        holder.rarityData.raritySettings.RemoveAt(3);
        Assert.Throws<InvalidOperationException>(() => holder.rarityData.ToStoredNumber(epic));
    }
}
