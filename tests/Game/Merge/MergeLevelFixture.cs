using System.Numerics;
using Barrelborn.Engine;
using Barrelborn.Engine.Rendering;
using Barrelborn.Engine.Storage;
using Barrelborn.Engine.Tweening;
using Barrelborn.Game.Art;
using Barrelborn.Game.Data;
using Barrelborn.Game.Merge;
using Barrelborn.Game.Save;
using Barrelborn.Game.Scenes;
using Barrelborn.Tests.Game.Data;
using Barrelborn.Tests.Support;
using Row = Barrelborn.Game.Save.InventoryData.ItemIdentificatorCountStruct;

namespace Barrelborn.Tests.Game.Merge;

/// <summary>
/// The real merge level loaded headless over the one-instance components it needs (save store,
/// design data, league, balance values), with records stored beforehand, and the pointer
/// scripted in window pixels. The conveyors have loaded and settled when the fixture is ready.
/// </summary>
internal sealed class MergeLevelFixture : IDisposable
{
    public MergeLevelFixture(IEnumerable<Row>? inventory = null, IEnumerable<CharactersData.CharacterSaveData>? characters = null,
        bool tutorialEnded = false, bool firstBattleEnded = false, int width = 1080, int height = 1920,
        Action<InventoryData>? editInventory = null, Action? beforeLoad = null)
    {
        World = new TestWorld(width: width, height: height);
        ItemArt.RegisterAll(ItemModelRegistry.Current);
        var store = KeyValueStore.Current;
        if (inventory is not null || editInventory is not null)
        {
            var record = new InventoryData();
            if (inventory is not null) record.itemsInInventory.AddRange(inventory);
            editInventory?.Invoke(record);
            store.SetText(record.DataKey, JsonRecord.Write(record));
        }
        if (characters is not null)
        {
            var record = new CharactersData();
            record.characters.AddRange(characters);
            store.SetText(record.DataKey, JsonRecord.Write(record));
        }
        GameScene.Save();
        GameScene.Data();
        GameScene.League();
        Remote = GameScene.RemoteConfig();
        SLS.Data.FTUEData.isMainTutorialEnd.Value = tutorialEnded;
        SLS.Data.GameData.isFirstBattleEnd.Value = firstBattleEnded;
        beforeLoad?.Invoke();
        Load();
    }

    public TestWorld World { get; }
    public Barrelborn.Game.Services.RemoteConfigData Remote { get; }
    public ItemsInventoryController Items { get; private set; } = null!;
    public CharactersInventoryController Characters { get; private set; } = null!;
    public ChangeInventoryType Switch { get; private set; } = null!;
    public MergeSceneController Controller { get; private set; } = null!;
    public ScriptedInput Input => World.Input;
    public float D => Items.inventorySettings.distanceBetweenCells;
    public float DeadZone => Items.inventorySettings.moveDeadZone;

    /// <summary>Window pixels per reference pixel.</summary>
    public float Scale => TouchScale.Factor;

    /// <summary>The ids of the shipped items by kind.</summary>
    public static int Id(ItemType kind) => DesignData.LoadShipped().itemsData.GetByType(kind).uniqueItemIdentificator;

    private void Load()
    {
        SceneManager.Table.Register(GameScenes.MergeLevel, MergeLevel.Build);
        var load = SceneManager.LoadAsync(GameScenes.MergeLevel, SceneLoadMode.Additive);
        World.StepUntil(() => load.IsDone);
        Items = SceneObject.FindFirst<ItemsInventoryController>()!;
        Characters = SceneObject.FindFirst<CharactersInventoryController>()!;
        Switch = SceneObject.FindFirst<ChangeInventoryType>()!;
        Controller = SceneObject.FindFirst<MergeSceneController>()!;
        World.StepUntil(() => Items.isInited && Characters.isInited);
        Settle();
    }

    /// <summary>Puts the items belt at cell <paramref name="index"/> and lets it settle there.</summary>
    public void Centre(int index)
    {
        // The snapping tweens of the last frames would pull it back where it was.
        Items.cellsParrent.KillTweens();
        Items.cellsParrent.LocalPosition = new Vector3(Items.cellsSnapPos[index], 0f, 0f);
        Settle();
    }

    public void Centre(ItemInventoryCell cell) => Centre(Items.cells.IndexOf(cell));

    /// <summary>Lets every move and pop-in finish.</summary>
    public void Settle() => World.StepSeconds(1.2f);

    /// <summary>Where a cell (a little above its tray) is on screen, in window pixels.</summary>
    public Vector2 ScreenOf(Transform cell, float up = 0.4f)
    {
        var p = Camera.Main!.WorldToScreenPoint(cell.Position + new Vector3(0f, up, 0f));
        return new Vector2(p.X, p.Y);
    }

    public Vector2 BeltCentre => ScreenOf(Items.Transform, 0.5f);

    public void Press(Vector2 at)
    {
        Input.Press(at.X, at.Y);
        World.Step();
    }

    /// <summary>Moves the held pointer by <paramref name="step"/> window pixels a frame for <paramref name="frames"/> frames.</summary>
    public void Move(Vector2 step, int frames)
    {
        for (int i = 0; i < frames; i++)
        {
            Input.MoveTo(Input.Position.X + step.X, Input.Position.Y + step.Y);
            World.Step();
        }
    }

    public void Release()
    {
        Input.Release();
        World.Step();
    }

    /// <summary>Presses, holds still for <paramref name="holdFrames"/> frames and releases.</summary>
    public void Tap(Vector2 at, int holdFrames = 2)
    {
        Press(at);
        World.Step(holdFrames);
        Release();
    }

    /// <summary>A sideways swipe of <paramref name="pixels"/> (window pixels, + to the right) over <paramref name="frames"/> frames from the belt's centre, released.</summary>
    public void Swipe(float pixels, int frames = 12)
    {
        Press(BeltCentre);
        Move(new Vector2(pixels / frames, 0f), frames);
        Release();
    }

    public ItemInventoryCell Cell(ItemType kind) => Items.cells.First(c => c.itemData.type == kind);

    public SelectedObjectHolder Area => Controller.selectedObject;

    public MergeSceneUIController UI => SceneObject.FindFirst<MergeSceneUIController>()!;

    /// <summary>Where the barrel's mouth is on screen.</summary>
    public Vector2 BarrelPoint => ScreenOf(Area.barrel.Transform, 1.6f);

    /// <summary>Centres the cell of <paramref name="kind"/> and taps its piece: it jumps into the barrel when the area has room.</summary>
    public void TapPiece(ItemType kind)
    {
        var cell = Cell(kind);
        Centre(cell);
        Tap(ScreenOf(cell.Transform));
    }

    /// <summary>Centres the cell of <paramref name="kind"/>, pulls its piece out with a swipe up and lets it go over the barrel.</summary>
    public void DragPiece(ItemType kind)
    {
        var cell = Cell(kind);
        Centre(cell);
        DragFrom(ScreenOf(cell.Transform));
    }

    /// <summary>A fast pull up from <paramref name="from"/>, then along to the barrel, released there.</summary>
    public void DragFrom(Vector2 from)
    {
        Press(from);
        Move(new Vector2(0f, 24f * Scale), 4);
        var to = BarrelPoint;
        var step = (to - Input.Position) / 12f;
        Move(step, 12);
        Release();
    }

    /// <summary>Presses a key of the conveyor switch where it is on screen.</summary>
    public void PressKey(Transform key)
    {
        Tap(ScreenOf(key, 0.1f));
        World.StepSeconds(0.5f);
    }

    /// <summary>Objects in the stored selection.</summary>
    public static int Persisted => SLS.Data.InventoryData.selectedItems.Count + SLS.Data.InventoryData.selectedCharacters.Count;

    public void Dispose() => World.Dispose();
}
