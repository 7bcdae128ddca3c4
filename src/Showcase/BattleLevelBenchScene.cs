using Barrelborn.Game.Data;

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
        BenchProfile.StoreCharacters(DesignData.LoadShipped(), Characters);
        BenchProfile.StoreTutorialDone();
        BenchProfile.StartGame<BattleLevelBenchDriver>("Army Bench Driver");
    }
}
