/*
 * Checks how the merge level's two conveyors arrange their cells: order, spacing, snap positions,
 * touch catcher and the closing of a gap. SnapPositions is called directly for its arithmetic,
 * while the other tests load a MergeLevelFixture from chosen saved rows or characters and read the
 * cells it built. Snap position k is where the holder has to stand for cell k to be in the centre,
 * so the positions fall from positive to negative while the cells run to the right. Most checks
 * compare whole sequences, so a wrong order fails as well as a wrong member.
 */
using System.Numerics;
using Barrelborn.Engine;
using Barrelborn.Engine.Physics;
using Barrelborn.Game.Fx;
using Barrelborn.Game.Core;
using Barrelborn.Game.Data;
using Barrelborn.Game.Merge;
using Barrelborn.Game.Save;
using Row = Barrelborn.Game.Save.InventoryData.ItemIdentificatorCountStruct;

namespace Barrelborn.Tests.Game.Merge;

public class ConveyorLayoutTests
{
    /// <summary>
    /// From one cell up, position k is ((n - 1) / 2 - k) spacings: with four cells and d = 1.6 that
    /// gives 2.4, 0.8, -0.8 and -2.4. No cells still give one position, half a spacing, so the list
    /// is never empty.
    /// </summary>
    [Theory]
    [InlineData(0, new[] { 0.5f })]
    [InlineData(1, new[] { 0f })]
    [InlineData(2, new[] { 0.5f, -0.5f })]
    [InlineData(3, new[] { 1f, 0f, -1f })]
    [InlineData(4, new[] { 1.5f, 0.5f, -0.5f, -1.5f })]
    [InlineData(5, new[] { 2f, 1f, 0f, -1f, -2f })]
    public void SnapPositionsCentreEachCellHalfASpacingOffForEvenCounts(int cells, float[] inSpacings)
    {
        const float d = 1.6f;
        var expected = inSpacings.Select(s => s * d).ToArray();
        var positions = ItemsInventoryController.SnapPositions(cells, d);
        Assert.Equal(expected.Length, positions.Count);
        // Five decimals, since the products are floating-point.
        for (int k = 0; k < expected.Length; k++) Assert.Equal(expected[k], positions[k], 5);
    }

    [Fact]
    public void ANewPlayerGetsEveryStartKindOrderedByLeagueThenCountWithTheOwnedOnesRecordedAsOpened()
    {
        using var level = new MergeLevelFixture();
        var design = DataHolder.Instance;
        var record = SLS.Data.InventoryData;

        Assert.Equal(design.playerStartItems.items.Count, level.Items.cells.Count);
        // The three kinds owned at the start come first (most pieces first), every other kind follows by league.
        Assert.Equal([ItemType.Shark, ItemType.Zebra, ItemType.Saw], level.Items.cells.Take(3).Select(c => c.itemData.type));
        var leagues = level.Items.items.Skip(3).Select(e => ItemsInventoryController.OpenLeague(e.item, design)).ToList();
        // Equal to its own sorted copy means the leagues never fall along the belt; kinds of the
        // same league may stand side by side.
        Assert.Equal(leagues.Order(), leagues);
        // Kinds not yet owned still get a cell, with a count of zero.
        Assert.All(level.Items.cells.Skip(3), c => Assert.Equal(0, c.count));
        // Both sides are sorted because the test is about which kinds are recorded, not about
        // their order in the record.
        Assert.Equal(new[] { ItemType.Shark, ItemType.Zebra, ItemType.Saw }.Select(MergeLevelFixture.Id).Order(), record.openedItems.Order());
        // The cells sit a spacing apart and the first one is at the belt's centre.
        Assert.Equal(level.Items.cellsSnapPos[0], level.Items.cellsParrent.LocalPosition.X, 3);
        Assert.Same(level.Items.cells[0], level.Items.GetCurCell());
        Assert.Equal(level.D, level.Items.cells[1].Transform.LocalPosition.X - level.Items.cells[0].Transform.LocalPosition.X, 4);
        // The distance between the first and last cell's centres, one spacing fewer than there are
        // cells. Five cells 1.6 apart would give 6.4, a catcher 1 + 3.2 = 4.2 wide and limits of
        // -6.4 and 6.4.
        float width = level.D * (level.Items.cells.Count - 1);
        Assert.Equal(1f + width / 2f, level.Items.rayCatcher.Transform.LocalScale.X, 4);
        Assert.Equal(new Vector2(-width, width), level.Items.minMaxMove);
    }

    [Fact]
    public void EqualCountsKeepTheOrderOfTheLeagueThatOpensEachKind()
    {
        // Cola opens later than Octopus and Shark; saved first, it still comes after them among equal counts.
        var rows = new[] { ItemType.Cola, ItemType.Octopus, ItemType.Shark, ItemType.Toaster }.Select(k => new Row(MergeLevelFixture.Id(k), 2));
        // Dino is saved last but has three pieces against two, so it must come first: the count
        // outranks the league.
        using var level = new MergeLevelFixture(inventory: rows.Append(new Row(MergeLevelFixture.Id(ItemType.Dino), 3)));

        Assert.Equal([ItemType.Dino, ItemType.Shark, ItemType.Octopus, ItemType.Toaster, ItemType.Cola], level.Items.cells.Select(c => c.itemData.type));
    }

    [Fact]
    public void CharactersStandWeakestFirstAndOneCharacterGetsAWideCatcherAndTheCentre()
    {
        var items = DesignData.LoadShipped().itemsData.items;
        // The characters share the same three shipped items as parts, so their strength differs by
        // rarity alone.
        CharactersData.CharacterSaveData Saved(string name, int rarity) =>
            new(name, rarity, items[0].uniqueItemIdentificator, items[1].uniqueItemIdentificator, items[2].uniqueItemIdentificator);

        // Saved out of order on purpose. The two weak ones have equal rarity and parts, so the
        // saved order has to decide between them.
        using (var level = new MergeLevelFixture(characters: [Saved("Strong", 4), Saved("Weak", 0), Saved("Middle", 2), Saved("Weak too", 0)]))
        {
            Assert.Equal(["Weak", "Weak too", "Middle", "Strong"], level.Characters.cells.Select(c => c.itemData.characterName));
            // Works out the power again from the saved data, to show that the order follows the
            // power and not just the names expected above.
            var powers = level.Characters.items.Select(e => new BattleCharacterData().Init(e.item).Power).ToList();
            Assert.Equal(powers.Order(), powers);
            // A cell holds one table per rarity and must switch on the one matching its character.
            Assert.All(level.Characters.cells, c => Assert.True(c.itemsTable[c.itemData.rarity.rarity].SceneObject.ActiveSelf));
            Assert.All(level.Characters.cells, c => Assert.Equal(c.itemData.rarity.rarity.ToString(), c.rarityText!.Value));
        }

        using (var single = new MergeLevelFixture(characters: [Saved("Alone", 1)]))
        {
            Assert.Equal([0f], single.Characters.cellsSnapPos);
            // A fixed width: by the rule for items, a single cell would get a catcher just 1 wide.
            Assert.Equal(5f, single.Characters.rayCatcher.Transform.LocalScale.X);
            var character = single.Characters.cells[0].Item!;
            // Compares the last four characters, so the state's name may carry a prefix before the
            // idle name.
            Assert.Equal(Animations.Idle, CurrentBodyState(character)![^4..]);
            // The search includes inactive objects, so the tag is checked even while the collider
            // is switched off.
            Assert.Equal(ObjectTags.ItemInCell, character.GetComponentInChildren<Collider>(includeInactive: true)!.SceneObject.Tag);
        }

        using var none = new MergeLevelFixture();
        // The same half spacing that SnapPositions gives for zero cells.
        Assert.Equal([none.D / 2f], none.Characters.cellsSnapPos);
        Assert.Equal(5f, none.Characters.rayCatcher.Transform.LocalScale.X);
    }

    [Fact]
    public void RemovingACharacterCellSlidesTheFollowingCellsOneSpacingLeftAndDropsTheLastSnapPosition()
    {
        var items = DesignData.LoadShipped().itemsData.items;
        var saved = Enumerable.Range(0, 4).Select(i => new CharactersData.CharacterSaveData($"C{i}", 0,
            items[i].uniqueItemIdentificator, items[i].uniqueItemIdentificator, items[i].uniqueItemIdentificator)).ToList();
        using var level = new MergeLevelFixture(characters: saved);
        var conveyor = level.Characters;
        // Copies, because Reload changes the conveyor's own lists and the old order is needed for
        // comparison.
        var cells = conveyor.cells.ToList();
        var before = cells.Select(c => c.Transform.LocalPosition.X).ToList();
        var snaps = conveyor.cellsSnapPos.ToList();

        conveyor.Reload(cells[1]);
        // A look in the middle of the slide: the cell must have left its old place without having
        // reached the new one. After a further 0.3 seconds it has arrived.
        level.World.StepSeconds(0.25f);
        Assert.InRange(cells[2].Transform.LocalPosition.X, before[2] - level.D + 0.05f, before[2] - 0.05f);
        level.World.StepSeconds(0.3f);

        // A destroyed cell converts to false.
        Assert.False(cells[1]);
        Assert.Equal([cells[0], cells[2], cells[3]], conveyor.cells);
        // Cells in front of the gap stay where they are.
        Assert.Equal(before[0], cells[0].Transform.LocalPosition.X, 4);
        Assert.Equal(before[2] - level.D, cells[2].Transform.LocalPosition.X, 3);
        Assert.Equal(before[3] - level.D, cells[3].Transform.LocalPosition.X, 3);
        // The remaining positions are kept, not centred afresh. Four cells have 1.5, 0.5, -0.5 and
        // -1.5 spacings; three are left with 1.5, 0.5 and -0.5, where a new layout would give 1, 0
        // and -1. This fits the first cell, which has not moved.
        Assert.Equal(snaps.Take(3), conveyor.cellsSnapPos);
    }

    private static string? CurrentBodyState(MergeCharacter character) => character.animationController!.mainAnimator!.CurrentStateName;
}
