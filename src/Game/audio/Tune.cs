namespace Barrelborn.Game.Audio;

/// <summary>The names of the music loops (MusicData.json): <c>GameAudio.PlayMusic(Tune.BattleUpbeat)</c>.</summary>
public static class Tune
{
    public const string MergeCalm = "merge_calm";
    public const string BattleUpbeat = "battle_upbeat";
    public const string ResultsBright = "results_bright";
}
