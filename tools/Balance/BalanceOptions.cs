/*
 * Turns the command line into run settings. Parse starts from an object that already holds each
 * default, walks the arguments once and overwrites what they name; Count checks the whole numbers,
 * while the switch checks the named choices and the share. The setters are private, so a caller
 * gets either a finished set of options or null with one error line. Settings then joins the
 * options that shape the battles to a config, and the rest, such as Battles, Out or Plots, are
 * read from this object directly.
 */
using System.Globalization;

namespace Barrelborn.Tools.Balance;

/// <summary>The workbench's command line; a bad option is one line and exit code 2.</summary>
public sealed class BalanceOptions
{
    public int Battles { get; private set; } = 10_000;
    public int Players { get; private set; } = 200;
    public int Seed { get; private set; } = 1;
    public string? Config { get; private set; }
    public string? Compare { get; private set; }
    public string Out { get; private set; } = "balance-report";
    /// <summary>
    /// Stays 0 when the option is absent. Parse accepts only 1 to 1024, so 0 can only mean "not
    /// given"; Settings hands it on unresolved.
    /// </summary>
    public int Threads { get; private set; }
    public int KindReps { get; private set; } = 24;
    public KindRole KindRole { get; private set; } = KindRole.Body;
    public int RarityReps { get; private set; } = 48;
    public int MaxBattles { get; private set; } = 500;
    public UltimatePolicy Ultimates { get; private set; } = UltimatePolicy.Charged;
    public UltimatePolicy GridUltimates { get; private set; } = UltimatePolicy.Never;
    public PlayerPolicy Policy { get; private set; } = PlayerPolicy.Climber;
    public double OfferTakeRate { get; private set; } = 1.0;
    public bool Plots { get; private set; } = true;
    public bool Help { get; private set; }

    /// <summary>
    /// The defaults quoted here are typed by hand from the initializers above, and the choices from
    /// the cases in Parse. Changing one means changing the other, as nothing ties them together.
    /// </summary>
    public const string Usage = """
        Usage: dotnet run -c Release --project tools/Balance -- [options]
          --battles N        three-against-three field battles (default 10000; 0 skips them)
          --players P        simulated players climbing from a fresh profile (default 200; 0 skips them)
          --seed S           seed of the whole run (default 1); the same seed fights the same battles
          --config FILE      a remote-configuration document applied over the shipped values first
                             (game-config.json: the publisher's record; any other name: the service's document)
          --compare FILE2    a second document: both are run on the same seeds, side by side, with their difference
          --out DIR          where report.md, battles.csv, progression.csv and the pictures go (default balance-report)
          --threads T        battle threads (default: one per core)
          --kind-reps R      battles per kind-against-kind pair (default 24; 0 skips the grid)
          --kind-role ROLE   what the kind grid varies: body (default), weapon, or all three items
          --rarity-reps R    battles per rarity-against-rarity pair (default 48; 0 skips the grid)
          --max-battles B    battles a simulated player plays at most (default 500)
          --ultimates WHEN   the player's ultimates: charged (fired as soon as charged, default) or never
          --grid-ultimates WHEN  the same in the one-against-one grids (default never: the fighters' own numbers decide)
          --policy NAME      the simulated players' merges: climber (default) or collector
          --offer-take P     share of items offers the players take by watching the advert (default 1)
          --no-plots         write no pictures
        """;

    /// <summary>The options of <paramref name="args"/>, or null with the line that says what is wrong.</summary>
    public static BalanceOptions? Parse(string[] args, out string? error)
    {
        // Options are applied in the order they come, so a repeated one keeps its last value:
        // "--seed 3 --seed 7" runs with 7. At every return exactly one of the result and the error
        // is null.
        var o = new BalanceOptions();
        error = null;
        for (int i = 0; i < args.Length; i++)
        {
            string name = args[i];
            // The flags without a value are tested before the check for a following argument,
            // otherwise "--help" in last place would be told it needs a value. Parsing goes on
            // after it, so a bad option further along still returns null.
            if (name is "--help" or "-h")
            {
                o.Help = true;
                continue;
            }
            if (name == "--no-plots")
            {
                o.Plots = false;
                continue;
            }
            if (i + 1 >= args.Length)
            {
                error = $"{name} needs a value.";
                return null;
            }
            // Steps over the value so that the loop's own increment lands on the next name. The
            // value is taken whatever it looks like, which is what lets "--seed -5" read as the
            // seed -5 and not as another option.
            string value = args[++i];
            // The cases share one scope, so each out variable needs a name of its own. A value is
            // stored only after its check has passed.
            switch (name)
            {
                case "--battles": if (!Count(name, value, 0, 10_000_000, out int battles, out error)) return null; o.Battles = battles; break;
                case "--players": if (!Count(name, value, 0, 1_000_000, out int players, out error)) return null; o.Players = players; break;
                // The range is the whole of int, so negative seeds are accepted and only text that
                // is no int is refused.
                case "--seed": if (!Count(name, value, int.MinValue, int.MaxValue, out int seed, out error)) return null; o.Seed = seed; break;
                case "--threads": if (!Count(name, value, 1, 1024, out int threads, out error)) return null; o.Threads = threads; break;
                case "--kind-reps": if (!Count(name, value, 0, 100_000, out int kr, out error)) return null; o.KindReps = kr; break;
                case "--rarity-reps": if (!Count(name, value, 0, 100_000, out int rr, out error)) return null; o.RarityReps = rr; break;
                case "--max-battles": if (!Count(name, value, 1, 1_000_000, out int mb, out error)) return null; o.MaxBattles = mb; break;
                case "--config": o.Config = value; break;
                case "--compare": o.Compare = value; break;
                case "--out": o.Out = value; break;
                case "--ultimates":
                    // TryParse ignores case but also turns any number in range into the enum, even
                    // one with no member. IsDefined refuses those: "99" parses, yet ends in the
                    // error line. The other named choices below are checked the same way.
                    if (!Enum.TryParse<UltimatePolicy>(value, true, out var u) || !Enum.IsDefined(u)) { error = $"--ultimates {value}: say charged or never."; return null; }
                    o.Ultimates = u;
                    break;
                case "--grid-ultimates":
                    if (!Enum.TryParse<UltimatePolicy>(value, true, out var g) || !Enum.IsDefined(g)) { error = $"--grid-ultimates {value}: say charged or never."; return null; }
                    o.GridUltimates = g;
                    break;
                case "--kind-role":
                    if (!Enum.TryParse<KindRole>(value, true, out var role) || !Enum.IsDefined(role)) { error = $"--kind-role {value}: say body, weapon or all."; return null; }
                    o.KindRole = role;
                    break;
                case "--policy":
                    if (!Enum.TryParse<PlayerPolicy>(value, true, out var p) || !Enum.IsDefined(p)) { error = $"--policy {value}: say climber or collector."; return null; }
                    o.Policy = p;
                    break;
                case "--offer-take":
                    // Written as a negated range so that NaN, which fails both comparisons, is
                    // refused too. With the invariant culture "0.5" reads the same on every
                    // machine, and "0,5" is an error.
                    if (!double.TryParse(value, NumberStyles.Float, CultureInfo.InvariantCulture, out double rate) || !(rate >= 0 && rate <= 1))
                    {
                        error = $"--offer-take {value}: a share from 0 to 1.";
                        return null;
                    }
                    o.OfferTakeRate = rate;
                    break;
                default:
                    error = $"Unknown option '{name}' (--help lists them).";
                    return null;
            }
        }
        return o;
    }

    /// <summary>
    /// Called with two configs, it gives both the same seed, policies and repetitions, so the runs
    /// differ only by Config. A new option that affects battles has to be copied here as well, or
    /// it is parsed and then has no effect.
    /// </summary>
    public RunSettings Settings(BalanceConfig config) => new()
    {
        Config = config,
        Seed = Seed,
        Threads = Threads,
        Ultimates = Ultimates,
        GridUltimates = GridUltimates,
        Policy = Policy,
        KindReps = KindReps,
        KindRole = KindRole,
        RarityReps = RarityReps,
        MaxBattles = MaxBattles,
        OfferTakeRate = OfferTakeRate,
    };

    /// <summary>
    /// Reads a whole number from min to max, both included. On false the result may be 0 or the
    /// out-of-range number itself, so callers must return without using it.
    /// </summary>
    private static bool Count(string name, string value, int min, int max, out int result, out string? error)
    {
        error = null;
        // Text that is no number and a number too large for int both make TryParse false, so they
        // get the same message as a value outside the range: "--threads 0" answers "--threads 0: a
        // whole number from 1 to 1024."
        if (int.TryParse(value, NumberStyles.Integer, CultureInfo.InvariantCulture, out result) && result >= min && result <= max) return true;
        error = $"{name} {value}: a whole number from {min} to {max}.";
        return false;
    }
}
