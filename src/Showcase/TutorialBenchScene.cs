namespace Barrelborn.Showcase;

/// <summary>
/// The merge level with the tutorial running over it (--scene TutorialBench, on a fresh
/// --data-dir, so the game starts as a new player's): <see cref="TutorialBenchDriver"/> measures
/// the level with the pressing finger and its caption, with the swiping finger, and with the
/// tutorial over and no finger, logging the frames and draw calls of each phase.
/// </summary>
public static class TutorialBenchScene
{
    public const string Name = "TutorialBench";

    public static void Build(Scene scene) => BenchProfile.StartGame<TutorialBenchDriver>("Tutorial Bench Driver");
}
