/*
 * Drives the game through its own levels and buttons until two armies are fighting, then measures
 * frame by frame until the battle is handed over. Run fills a fresh data directory first, either
 * with copied store files before the host is created or through SeedSave between the host's
 * creation and its start, so the game finds the save when it loads. StepUntil links the stages:
 * each click or level change waits for the state it needs, and a stage that is not reached in time
 * ends the run with an exception. Frames before the fight stay in the host's statistics and are
 * skipped by index when the figures are made.
 */
using System.Globalization;
using Barrelborn.Engine;
using Barrelborn.Game;
using Barrelborn.Game.Battle;
using Barrelborn.Game.Core;
using Barrelborn.Game.Data;
using Barrelborn.Game.Save;

namespace Barrelborn.Bench;

/// <summary>
/// The whole game on the headless host (fixed 1/60 s frames, everything drawn but the GPU's part):
/// a save with three characters (two ranged, one close; or a copy of the save in --save DIR), the battle level entered from the merge
/// level, the army chosen by the random button on the army selection, and the battle fought to its end. Prints, for the frames of the fight, the update and
/// draw-preparation times, the meshes drawn, the managed bytes allocated per frame and the
/// collections of each generation.
/// </summary>
public static class BattleSceneBench
{
    public static int Run(string[] args)
    {
        // The league points only go into the seeded save; with --save they have no effect, as the
        // copied store brings its own.
        int seed = 7, points = 25;
        string? save = null;
        for (int i = 0; i + 1 < args.Length; i += 2)
        {
            switch (args[i])
            {
                case "--seed": seed = int.Parse(args[i + 1], CultureInfo.InvariantCulture); break;
                case "--league-points": points = int.Parse(args[i + 1], CultureInfo.InvariantCulture); break;
                case "--save": save = args[i + 1]; break;
                default: Console.Error.WriteLine($"Unknown option '{args[i]}'."); return 2;
            }
        }
        var dataDirectory = Path.Combine(Path.GetTempPath(), "barrelborn-bench", Guid.NewGuid().ToString("N"));
        if (save is not null)
        {
            Directory.CreateDirectory(dataDirectory);
            // The pattern takes store.db and its companions whose names begin the same way. The
            // run works on copies, so the game's saving does not write into the given directory.
            foreach (var file in Directory.GetFiles(save, "store.db*")) File.Copy(file, Path.Combine(dataDirectory, Path.GetFileName(file)));
        }
        using var host = new HeadlessHost(new RuntimeOptions { DataDirectory = dataDirectory, Seed = seed, WindowWidth = 540, WindowHeight = 960 });
        if (save is null) SeedSave(points);
        host.Start(GameEntry.RegisterScenes, GameEntry.FirstScene);
        // Both conditions matter: the next line needs the GameC instance, and the battle is to be
        // entered from a loaded merge level. The limit of 1200 frames is 20 s of game time.
        StepUntil(host, () => SceneObject.FindFirst<GameC>() is { } game && SceneManager.Loaded.Any(s => s.Name == "MergeLevel"), 1200);
        GameC.Instance.LoadLevel(LevelKeyData.BattleLevel);
        // The army selection: the whole army by the random button, then the fight.
        StepUntil(host, () => SceneObject.FindFirst<CharacterChoiceUIController>() is { isCardsReady: true }, 1800);
        var hud = BattleSceneUIController.Instance;
        StepUntil(host, () => hud.randomButton!.IsInteractable(), 600);
        hud.randomButton!.Click();
        StepUntil(host, () => hud.startBattleButton!.IsActiveAndEnabled && hud.startBattleButton.IsInteractable(), 600);
        hud.startBattleButton!.Click();
        // Measuring starts once the first player fighter has an enemy. A missing controller,
        // battle or fighter makes the chain null, which counts as not ready yet instead of
        // failing.
        StepUntil(host, () => SceneObject.FindFirst<BattleLevelController>()?.Battle?.playerArmy.FirstOrDefault()?.curEnemy is not null, 1800);

        // The scene is counted once, before the measured frames, so these figures describe the
        // armies at the start of the fight. A renderer without a mesh adds no triangles.
        var level = BattleLevelController.Instance;
        var fighters = level.playerArmy.Concat(level.enemyArmy).ToList();
        var parts = fighters.Select(f => f.SceneObject.GetComponentsInChildren<Barrelborn.Engine.Rendering.MeshRenderer>().Count).ToList();
        var all = Barrelborn.Engine.Rendering.MeshRenderer.AllEnabled;
        int fighterTriangles = fighters.Sum(f => f.SceneObject.GetComponentsInChildren<Barrelborn.Engine.Rendering.MeshRenderer>().Sum(r => r.Mesh?.TriangleCount ?? 0));
        Console.WriteLine($"  scene: {all.Count} renderers ({parts.Min()}-{parts.Max()} per fighter), {all.Sum(r => r.Mesh?.TriangleCount ?? 0)} triangles ({fighterTriangles} of them the fighters'), {Barrelborn.Engine.Rendering.BlobShadow.AllEnabled.Count} contact shadows");
        var battle = level.Battle!;
        // The samples recorded so far belong to loading and army selection; this count is the
        // index of the fight's first frame and is skipped in the summaries below.
        int first = host.Stats.Samples.Count;
        // The runtime counts collections since the process started, so the report subtracts these
        // values. A generation 2 collection also raises the counts of generations 0 and 1, so the
        // three differences overlap.
        int[] before = [GC.CollectionCount(0), GC.CollectionCount(1), GC.CollectionCount(2)];
        int maxDraws = 0;
        long draws = 0;
        int frames = 0;
        // The cap is 18000 frames, 300 s at 60 frames a second, so a battle that does not finish
        // still ends the loop and gets its report.
        while (!battle.isHandedOver && frames < 60 * 300)
        {
            host.Step();
            frames++;
            draws += host.DrawCount;
            maxDraws = Math.Max(maxDraws, host.DrawCount);
        }
        var summary = host.Stats.Summarize(skip: first);
        // Leaves out the first 120 frames of the fight, 2 s, so the cost of its opening does not
        // hide the steady allocation. A shorter fight leaves the list empty, and the average is
        // then printed as 0.
        var steady = host.Stats.Samples.Skip(first + 120).Select(s => (double)s.AllocatedBytes).ToList();
        Console.WriteLine(string.Create(CultureInfo.InvariantCulture,
            $"battle-scene: seed {seed}, {battle.playerStartArmy.Count}v{battle.enemyStartArmy.Count}, {(battle.playerWin == true ? "player" : "enemy")} won after {battle.Time:0.0} s of battle, {frames} frames"));
        Console.WriteLine(string.Create(CultureInfo.InvariantCulture,
            $"  update  mean {summary.MeanUpdateMs:0.000} ms   p99 {summary.P99UpdateMs:0.000} ms"));
        Console.WriteLine(string.Create(CultureInfo.InvariantCulture,
            $"  draw    mean {summary.MeanDrawMs:0.000} ms   p99 {summary.P99DrawMs:0.000} ms   (render lists and interface triangles, no GPU); meshes drawn mean {draws / (double)Math.Max(frames, 1):0.0}, max {maxDraws}"));
        Console.WriteLine(string.Create(CultureInfo.InvariantCulture,
            $"  alloc   mean {summary.MeanAllocatedBytes:0.0} B per frame over the fight, {(steady.Count > 0 ? steady.Average() : 0):0.0} B after its first 2 s, median {FrameStats.Percentile(steady, 0.5):0} B, p99 {FrameStats.Percentile(steady, 0.99):0} B"));
        Console.WriteLine($"  collections during the fight: gen0 {GC.CollectionCount(0) - before[0]}, gen1 {GC.CollectionCount(1) - before[1]}, gen2 {GC.CollectionCount(2) - before[2]}");
        try { Directory.Delete(dataDirectory, recursive: true); }
        catch (IOException) { }
        return 0;
    }

    /// <summary>
    /// The condition is tested before each step, so a state already reached costs no frame, and
    /// once more after the loop, so one reached on the last allowed frame still passes. It can
    /// therefore run twice in the same state and must not change anything.
    /// </summary>
    private static void StepUntil(HeadlessHost host, Func<bool> condition, int maxFrames)
    {
        for (int i = 0; i < maxFrames && !condition(); i++) host.Step();
        if (!condition()) throw new InvalidOperationException("The game did not get where the bench needs it.");
    }

    /// <summary>Two ranged characters and one close one, Rare, the tutorial done, at the given league points.</summary>
    private static void SeedSave(int points)
    {
        var design = DesignData.LoadShipped();
        var items = design.itemsData;
        var characters = new CharactersData();
        (ItemType body, ItemType weapon, ItemType skin)[] picks = [(ItemType.Shark, ItemType.Toaster, ItemType.Zebra), (ItemType.Cow, ItemType.GPU, ItemType.Cow), (ItemType.Dino, ItemType.Saw, ItemType.Eagle)];
        foreach (var (body, weapon, skin) in picks)
        {
            // The name joins body and weapon, so the first pick becomes SharkToaster. All three
            // share one rarity entry, which keeps the seeded characters alike in that respect.
            var character = new MergeCharacterData().Init($"{body}{weapon}", items.GetByType(body), items.GetByType(weapon), items.GetByType(skin), design.rarityData.raritySettings[2]);
            characters.characters.Add(CharacterRecords.ToSave(character, design.rarityData));
        }
        characters.Save();
        var league = new LeagueData();
        league.leagueValue.Value = points;
        league.Save();
        var tutorial = new FTUEData();
        // The bench clicks only the battle's own buttons, so the save starts with the main
        // tutorial already ended.
        tutorial.isMainTutorialEnd.Value = true;
        tutorial.Save();
    }
}
