using Barrelborn.Engine.Storage;
using Barrelborn.Game;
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
        var store = KeyValueStore.Current;
        var inventory = new InventoryData();
        for (int i = 0; i < design.itemsData.items.Count; i++)
            inventory.itemsInInventory.Add(new Row(design.itemsData.items[i].uniqueItemIdentificator, 1 + i % 5));
        store.SetText(inventory.DataKey, JsonRecord.Write(inventory));

        var characters = new CharactersData();
        var items = design.itemsData.items;
        for (int i = 0; i < Characters; i++)
        {
            characters.characters.Add(new CharactersData.CharacterSaveData($"Bench {i + 1}", i % 5,
                items[i % items.Count].uniqueItemIdentificator, items[(i * 7 + 3) % items.Count].uniqueItemIdentificator,
                items[(i * 11 + 5) % items.Count].uniqueItemIdentificator));
        }
        store.SetText(characters.DataKey, JsonRecord.Write(characters));

        // After a first battle, so the switch to the characters conveyor is there.
        var game = new GameData();
        game.isFirstBattleEnd.Value = true;
        store.SetText(game.DataKey, JsonRecord.Write(game));
        var tutorial = new FTUEData();
        // Past the tutorial, whose finger would hold the conveyors the driver swipes.
        tutorial.isMainTutorialEnd.Value = true;
        store.SetText(tutorial.DataKey, JsonRecord.Write(tutorial));

        var driver = new SceneObject("Merge Bench Driver");
        driver.AddComponent<MergeBenchDriver>();
        SceneObject.DontDestroyOnLoad(driver);
        SceneManager.LoadAsync(GameEntry.FirstScene);
    }
}
