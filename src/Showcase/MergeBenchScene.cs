using Barrelborn.Game.Data;
using Barrelborn.Game.Save;
using Row = Barrelborn.Game.Save.InventoryData.ItemIdentificatorCountStruct;

namespace Barrelborn.Showcase;

/// <summary>
/// The merge level's performance bench (--scene MergeBench): a player's records with all
/// seventeen kinds owned and thirty characters are stored, the game starts as usual, and
/// <see cref="MergeBenchDriver"/> swipes both conveyors through the pointer, logging the frames
/// of each phase and the draw calls. Meant for a fresh --data-dir.
/// </summary>
public static class MergeBenchScene
{
    public const string Name = "MergeBench";
    public const int Characters = 30;

    public static void Build(Scene scene)
    {
        var design = DesignData.LoadShipped();
        var inventory = new InventoryData();
        for (int i = 0; i < design.itemsData.items.Count; i++)
            inventory.itemsInInventory.Add(new Row(design.itemsData.items[i].uniqueItemIdentificator, 1 + i % 5));
        BenchProfile.Store(inventory);
        BenchProfile.StoreCharacters(design, Characters);

        // After a first battle, so the switch to the characters conveyor is there.
        var game = new GameData();
        game.isFirstBattleEnd.Value = true;
        BenchProfile.Store(game);
        BenchProfile.StoreTutorialDone();
        BenchProfile.StartGame<MergeBenchDriver>("Merge Bench Driver");
    }
}
