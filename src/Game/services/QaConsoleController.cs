using Barrelborn.Game.Core;
using Barrelborn.Game.Data;
using Barrelborn.Game.Save;

namespace Barrelborn.Game.Services;

/// <summary>
/// The testers' command panel, out of sight until the screen is touched with three fingers (T held
/// while pressing on the desktop) or F1 is pressed: it makes characters, ends the level, switches
/// levels and skips the tutorial. Each command writes its log line after its effect.
/// </summary>
public sealed class QaConsoleController : Behaviour
{
    public const Key DesktopKey = Key.F1;
    public const Key CharacterInventoryKey = Key.O;

    public SceneObject content = null!;

    protected override void Update()
    {
        if (Input.TouchCount > 2) content.SetActive(true);
        else if (Input.KeyPressed(DesktopKey)) content.SetActive(!content.ActiveSelf);
        // The command below acts only on the frame O goes down, so the key is its way in.
        if (content.ActiveInHierarchy && Input.KeyPressed(CharacterInventoryKey)) OpenCharactersMergeInventory();
    }

    /// <summary>Folds the panel away again (its close button).</summary>
    public void Close() => content.SetActive(false);

    public void Generate10RandomCharacters()
    {
        GenerateRandomCharacters(10);
        Log.Info("Generate 10 random character.");
    }

    public void Generate1RandomCharacter()
    {
        GenerateRandomCharacters(1);
        Log.Info("Generate 1 random character.");
    }

    public void Win()
    {
        GameC.Instance.LevelEnd(true);
        Log.Info("Win");
    }

    public void Lose()
    {
        GameC.Instance.LevelEnd(false);
        Log.Info("Lose");
    }

    public void LoadBattleScene()
    {
        GameC.Instance.LoadLevel(LevelKeyData.BattleLevel);
        Log.Info("Load battle level");
    }

    public void LoadMergeScene()
    {
        GameC.Instance.LoadLevel(LevelKeyData.MergeLevel);
        Log.Info("Load merge level");
    }

    public void OpenCharactersMergeInventory()
    {
        if (!Input.KeyPressed(CharacterInventoryKey)) return;
        SLS.Data.GameData.isFirstBattleEnd.Value = true;
        GameC.Instance.LoadLevel(LevelKeyData.MergeLevel);
        Log.Info("Open character merge inventory");
    }

    public void SkipTutorial()
    {
        SLS.Data.FTUEData.isMainTutorialEnd.Value = true;
        if (SceneObject.FindFirst<Tutorial.FTUEController>() is { } director)
        {
            Tutorial.FTUEController.HideObject(director.ftueFingerUI);
            Tutorial.FTUEController.HideObject(director.ftueFingerWorld);
        }
        GameC.Instance.LoadLevel(LevelKeyData.MergeLevel);
        Log.Info("Skip tutorial");
    }

    /// <summary>Three items drawn from all items, repeats allowed, made into a character of a random rarity and saved.</summary>
    private static void GenerateRandomCharacters(int count)
    {
        // The merge level has the generator; elsewhere a short-lived one does the same work.
        var generator = SceneObject.FindFirst<CharacterGenerator>();
        SceneObject? borrowed = null;
        if (!generator)
        {
            borrowed = new SceneObject("QA Character Generator");
            borrowed.AddComponent<MergeCharacterGeneratorRule>();
            generator = borrowed.AddComponent<CharacterGenerator>();
        }
        var items = DataHolder.Instance.itemsData.items;
        var random = EngineRuntime.Current.Random;
        for (int i = 0; i < count; i++)
        {
            var picked = new List<InventoryItemData>(3);
            for (int k = 0; k < 3; k++) picked.Add(items[random.Range(0, items.Count)]);
            generator!.GenerateEditorCharacter(picked, new List<MergeCharacterData>());
        }
        if (borrowed is not null) SceneObject.Destroy(borrowed);
    }
}
