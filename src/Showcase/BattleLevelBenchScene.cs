using Barrelborn.Engine.Storage;
using Barrelborn.Game;
using Barrelborn.Game.Data;
using Barrelborn.Game.Save;

namespace Barrelborn.Showcase;

/// <summary>
/// The battle level's performance bench (--scene BattleLevelBench): thirty characters of every kind and
/// rarity are stored, with the tutorial done, the game starts as usual, and
/// <see cref="BattleLevelBenchDriver"/> takes it to the army selection, scrolls the thirty cards, chooses
/// an army and fights, firing every ultimate as it charges, logging the frames of each phase.
/// Meant for a fresh --data-dir.
/// </summary>
public static class BattleLevelBenchScene
{
    public const string Name = "BattleLevelBench";
    public const int Characters = 30;

    public static void Build(Scene scene)
    {
        var design = DesignData.LoadShipped();
        var store = KeyValueStore.Current;
        var characters = new CharactersData();
        var items = design.itemsData.items;
        for (int i = 0; i < Characters; i++)
        {
            characters.characters.Add(new CharactersData.CharacterSaveData($"Bench {i + 1}", i % 5,
                items[i % items.Count].uniqueItemIdentificator, items[(i * 7 + 3) % items.Count].uniqueItemIdentificator,
                items[(i * 11 + 5) % items.Count].uniqueItemIdentificator));
        }
        store.SetText(characters.DataKey, JsonRecord.Write(characters));
        var tutorial = new FTUEData();
        tutorial.isMainTutorialEnd.Value = true;
        store.SetText(tutorial.DataKey, JsonRecord.Write(tutorial));

        var driver = new SceneObject("Army Bench Driver");
        driver.AddComponent<BattleLevelBenchDriver>();
        SceneObject.DontDestroyOnLoad(driver);
        SceneManager.LoadAsync(GameEntry.FirstScene);
    }
}
