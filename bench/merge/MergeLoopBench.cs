using System.Diagnostics;
using System.Globalization;
using System.Numerics;
using Barrelborn.Engine;
using Barrelborn.Engine.Rendering;
using Barrelborn.Engine.Storage;
using Barrelborn.Engine.UI;
using Barrelborn.Game.Art;
using Barrelborn.Game.Core;
using Barrelborn.Game.Data;
using Barrelborn.Game.Merge;
using Barrelborn.Game.Save;
using Barrelborn.Game.Scenes;
using Barrelborn.Game.Services;
using Row = Barrelborn.Game.Save.InventoryData.ItemIdentificatorCountStruct;

namespace Barrelborn.Bench.Merge;

/// <summary>
/// Merges over and over on the headless host, through the pointer as a player would: three pieces
/// tapped into the barrel, create, the whole reveal, create more. Every hundred merges it prints
/// the textures made and not released, the scene objects alive and the managed memory after a full
/// collection, so growth shows as a rising column. The new character is taken off the characters
/// record after each merge, so the conveyor it is shown on stays the same size.
/// </summary>
public static class MergeLoopBench
{
    public static int Run(string[] args)
    {
        int merges = 1000, every = 100;
        for (int i = 0; i + 1 < args.Length; i += 2)
        {
            switch (args[i])
            {
                case "--merges": merges = int.Parse(args[i + 1], CultureInfo.InvariantCulture); break;
                case "--every": every = int.Parse(args[i + 1], CultureInfo.InvariantCulture); break;
                default: Console.Error.WriteLine($"Unknown option '{args[i]}'."); return 2;
            }
        }
        var dataDirectory = Path.Combine(Path.GetTempPath(), "barrelborn-bench", Guid.NewGuid().ToString("N"));
        using var host = new HeadlessHost(new RuntimeOptions { DataDirectory = dataDirectory, Seed = 1, WindowWidth = 540, WindowHeight = 960 });
        var level = Load(host);
        var clock = Stopwatch.StartNew();
        Console.WriteLine("merges  live textures  scene objects  managed MB  frames  update mean ms  update p99 ms  B/frame");
        Report(host, 0, clock);
        for (int merge = 1; merge <= merges; merge++)
        {
            if (!Merge(host, level, merge)) return 1;
            if (merge % every == 0) Report(host, merge, clock);
        }
        try { Directory.Delete(dataDirectory, recursive: true); }
        catch (IOException) { }
        return 0;
    }

    private sealed record Level(MergeSceneController Scene, MergeSceneUIController UI);

    private static Level Load(HeadlessHost host)
    {
        ItemArt.RegisterAll(ItemModelRegistry.Current);
        var inventory = new InventoryData();
        foreach (var item in DesignData.LoadShipped().itemsData.items) inventory.itemsInInventory.Add(new Row(item.uniqueItemIdentificator, 100000));
        KeyValueStore.Current.SetText(inventory.DataKey, JsonRecord.Write(inventory));
        var main = host.Runtime.Scenes.CreateScene("Bench Main");
        new SceneObject("Save").AddComponent<SaveLoadSystem>();
        new SceneObject("Data").AddComponent<DataHolder>();
        new SceneObject("League").AddComponent<LeagueController>();
        new SceneObject("Remote").AddComponent<RemoteConfigData>();
        host.Runtime.Scenes.Table.Register(GameScenes.MergeLevel, MergeLevel.Build);
        var load = host.Runtime.Scenes.LoadAsync(GameScenes.MergeLevel, SceneLoadMode.Additive);
        while (!load.IsDone) host.Step();
        host.Step(120);
        _ = main;
        return new Level(SceneObject.FindFirst<MergeSceneController>()!, SceneObject.FindFirst<MergeSceneUIController>()!);
    }

    /// <summary>One merge through the pointer; false (and a line) when the level does not answer.</summary>
    private static bool Merge(HeadlessHost host, Level level, int number)
    {
        var items = level.Scene.itemsInventory;
        for (int piece = 0; piece < 3; piece++)
        {
            var cell = items.cells[(number + piece) % 3];
            Centre(host, items, items.cells.IndexOf(cell));
            var at = Camera.Main!.WorldToScreenPoint(cell.Transform.Position + new Vector3(0f, 0.45f, 0f));
            Tap(host, new Vector2(at.X, at.Y));
            host.Step(20);
        }
        if (!StepUntil(host, () => Pressable(level.UI.createButton), 180, number, "the create button")) return false;
        Tap(host, ((RectTransform)level.UI.createButton.Transform).ScreenRect.Center);
        if (!StepUntil(host, () => Pressable(level.UI.createMorebutton), 60 * 12, number, "the end of the reveal")) return false;
        // Off the record again: the characters conveyor reloads on create more and would grow by one a merge.
        SLS.Data.CharactersData.characters.Clear();
        SLS.Data.CharactersData.Save();
        Tap(host, ((RectTransform)level.UI.createMorebutton.Transform).ScreenRect.Center);
        host.Step(150);
        return true;
    }

    private static void Centre(HeadlessHost host, ItemsInventoryController items, int index)
    {
        if (items.NearestSnap(items.cellsParrent.LocalPosition.X) == index) return;
        // The wheel takes the belt a cell a notch, as a player's mouse does.
        var at = Camera.Main!.WorldToScreenPoint(items.Transform.Position + new Vector3(0f, 0.5f, 0f));
        host.Input.MoveTo(at.X, at.Y);
        int from = items.NearestSnap(items.cellsParrent.LocalPosition.X);
        host.Input.Scroll(from < index ? -(index - from) : from - index);
        host.Step(45);
    }

    private static void Tap(HeadlessHost host, Vector2 at)
    {
        host.Input.Press(at.X, at.Y);
        host.Step(2);
        host.Input.Release();
        host.Step();
    }

    private static bool StepUntil(HeadlessHost host, Func<bool> condition, int frames, int merge, string what)
    {
        for (int i = 0; i < frames; i++)
        {
            if (condition()) return true;
            host.Step();
        }
        Console.Error.WriteLine($"Merge {merge}: no {what} within {frames} frames.");
        return false;
    }

    private static bool Pressable(Button button) => button.IsActiveAndEnabled && button.Interactable && button.Transform.LocalScale == Vector3.One;

    /// <summary>A line on the stretch since the last one; the frames of the stretch are then forgotten, so the bench's own records do not grow.</summary>
    private static void Report(HeadlessHost host, int merges, Stopwatch clock)
    {
        var summary = host.Stats.Summarize();
        host.Stats.Clear();
        long managed = GC.GetTotalMemory(forceFullCollection: true);
        int objects = SceneObject.FindAll<Transform>(includeInactive: true).Count;
        Console.WriteLine(string.Create(CultureInfo.InvariantCulture,
            $"{merges,6}  {Texture.LiveCount,13}  {objects,13}  {managed / 1048576.0,10:0.00}  {summary.Frames,6}  {summary.MeanUpdateMs,14:0.000}  {summary.P99UpdateMs,13:0.000}  {summary.MeanAllocatedBytes,7:0}   ({clock.Elapsed.TotalSeconds:0} s)"));
    }
}
