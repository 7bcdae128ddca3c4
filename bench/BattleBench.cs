using System.Diagnostics;
using System.Globalization;
using Barrelborn.Engine;
using Barrelborn.Engine.Navigation;
using Barrelborn.Game.Battle.Simulation;
using Barrelborn.Game.Core;
using Barrelborn.Game.Data;
using Barrelborn.Game.Scenes;
using LeagueEnum = Barrelborn.Game.Data.LeagueValuesData.LeagueEnum;

namespace Barrelborn.Bench;

/// <summary>
/// Headless battles: battle i is seeded with N + i, fought 3 against 3 on the battlefield of
/// league band i mod 5 (its navigation grid built from its scenery), with both armies drawn from
/// the seed; the player's side fires each ultimate as soon as it has charged. Prints one line per battle (seed, field, winner, battle time, survivors with hit
/// points) and last the speed as a multiple of real time, with the allocation and collections.
/// </summary>
public static class BattleBench
{
    private static readonly LeagueEnum[] Bands = [LeagueEnum.Bronze1, LeagueEnum.Silver1, LeagueEnum.Gold1, LeagueEnum.Platinum1, LeagueEnum.Diamond1];

    public static int Run(string[] args)
    {
        int seed = 1, battles = 20, size = 3;
        for (int i = 0; i + 1 < args.Length; i += 2)
        {
            switch (args[i])
            {
                case "--seed": seed = int.Parse(args[i + 1], CultureInfo.InvariantCulture); break;
                case "--battles": battles = int.Parse(args[i + 1], CultureInfo.InvariantCulture); break;
                case "--size": size = int.Parse(args[i + 1], CultureInfo.InvariantCulture); break;
                default: Console.Error.WriteLine($"Unknown option '{args[i]}'."); return 2;
            }
        }
        var design = DesignData.LoadShipped();
        var grids = BattlefieldGrids.Build();

        // One battle off the record first, so the timing is not of the JIT.
        Fight(design, grids, seed, 0, size);

        double gameSeconds = 0, realSeconds = 0;
        long steps = 0, allocated = 0;
        int gen2 = GC.CollectionCount(2);
        for (int i = 0; i < battles; i++)
        {
            long before = GC.GetAllocatedBytesForCurrentThread();
            long start = Stopwatch.GetTimestamp();
            var (line, outcome) = Fight(design, grids, seed + i, i, size);
            realSeconds += Stopwatch.GetElapsedTime(start).TotalSeconds;
            allocated += GC.GetAllocatedBytesForCurrentThread() - before;
            gameSeconds += outcome.Seconds;
            steps += outcome.Steps;
            Console.WriteLine(line);
        }
        gen2 = GC.CollectionCount(2) - gen2;
        Console.WriteLine(string.Create(CultureInfo.InvariantCulture,
            $"speed: {battles} battles {size}v{size}, {gameSeconds:0.0} s of battle in {realSeconds * 1000:0.0} ms = {gameSeconds / Math.Max(realSeconds, 1e-9):0}x real time; {realSeconds * 1e6 / Math.Max(steps, 1):0.00} us per step; {allocated / (double)Math.Max(steps, 1):0} B allocated per step (armies included); {gen2} generation-2 collections"));
        return 0;
    }

    private static (string line, HeadlessBattle.Outcome outcome) Fight(DesignData design, IReadOnlyList<(LevelKeyData key, string name, NavigationGrid? grid)> grids, int seed, int index, int size)
    {
        int band = index % Bands.Length;
        var random = new RandomSource(seed);
        var player = ArmyDraw.PlayerArmy(design, Bands[band], size, random);
        var enemy = ArmyDraw.EnemyArmy(design, Bands[band], player, random);
        var outcome = HeadlessBattle.Run(new HeadlessBattle.Setup
        {
            playerArmy = player,
            enemyArmy = enemy,
            random = random,
            grid = grids[band].grid,
            playerUltimates = true,
        });
        return (string.Create(CultureInfo.InvariantCulture, $"seed {seed} field {grids[band].name} winner {outcome.Describe()}"), outcome);
    }
}
