namespace Barrelborn.Tools.Balance;

/// <summary>What a run fights with: the config, the battlefields and the choices a tuner can make.</summary>
public sealed class RunSettings
{
    public required BalanceConfig Config { get; init; }
    public Battlefields Fields { get; init; } = Battlefields.Game;

    public int Seed { get; init; } = 1;

    /// <summary>Threads the battles share (0: one per core).</summary>
    public int Threads { get; init; }

    public UltimatePolicy Ultimates { get; init; } = UltimatePolicy.Charged;

    /// <summary>The player side's ultimates in the one-against-one grids; by default none, so the fighters' own numbers decide.</summary>
    public UltimatePolicy GridUltimates { get; init; } = UltimatePolicy.Never;
    public PlayerPolicy Policy { get; init; } = PlayerPolicy.Climber;

    /// <summary>Battle seconds after which an undecided battle is given up.</summary>
    public float TimeLimit { get; init; } = 600f;

    /// <summary>Battles of each kind-against-kind and rarity-against-rarity pair (half of them with the sides swapped).</summary>
    public int KindReps { get; init; } = 24;
    public KindRole KindRole { get; init; } = KindRole.Body;
    public int RarityReps { get; init; } = 48;

    /// <summary>The most upgrades (one character and two items merged again) behind a character of the field.</summary>
    public int FieldUpgrades { get; init; } = 8;

    /// <summary>Battles a simulated player plays at most, unless it reaches the top of the ladder first.</summary>
    public int MaxBattles { get; init; } = 500;

    /// <summary>How often a simulated player takes the items offer (by watching its advert), 0 to 1.</summary>
    public double OfferTakeRate { get; init; } = 1.0;

    public PlayTimeModel PlayTime { get; init; } = new();

    public int EffectiveThreads => Threads > 0 ? Threads : Environment.ProcessorCount;
}
