using Barrelborn.Engine.Storage;
using Barrelborn.Game;
using Barrelborn.Game.Data;
using Barrelborn.Game.Save;

namespace Barrelborn.Showcase;

/// <summary>
/// The stored player a bench scene starts the game with, written before the game reads its records,
/// and the start itself with the bench's driver kept through the level loads.
/// </summary>
public static class BenchProfile
{
    /// <summary>Stores <paramref name="count"/> characters mixing every kind and rarity, the same on every run.</summary>
    public static void StoreCharacters(DesignData design, int count)
    {
        var characters = new CharactersData();
        var items = design.itemsData.items;
        for (int i = 0; i < count; i++)
        {
            characters.characters.Add(new CharactersData.CharacterSaveData($"Bench {i + 1}", i % 5,
                items[i % items.Count].uniqueItemIdentificator, items[(i * 7 + 3) % items.Count].uniqueItemIdentificator,
                items[(i * 11 + 5) % items.Count].uniqueItemIdentificator));
        }
        Store(characters);
    }

    /// <summary>Past the main tutorial, whose finger would hold what the driver presses.</summary>
    public static void StoreTutorialDone()
    {
        var tutorial = new FTUEData();
        tutorial.isMainTutorialEnd.Value = true;
        Store(tutorial);
    }

    public static void Store<T>(T record) where T : BaseSaveLoadData
        => KeyValueStore.Current.SetText(record.DataKey, JsonRecord.Write(record));

    /// <summary>Starts the game as usual with a <typeparamref name="TDriver"/> that outlives the level loads.</summary>
    public static void StartGame<TDriver>(string driverName) where TDriver : Behaviour, new()
    {
        var driver = new SceneObject(driverName);
        driver.AddComponent<TDriver>();
        SceneObject.DontDestroyOnLoad(driver);
        SceneManager.LoadAsync(GameEntry.FirstScene);
    }
}
