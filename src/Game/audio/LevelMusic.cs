using Barrelborn.Game.Core;

namespace Barrelborn.Game.Audio;

/// <summary>
/// In the main scene: the music of every level (calm while merging, upbeat in battle), the
/// conveyors' sounds once a merge level has loaded, and at a level's end the win or lose sting,
/// then the bright results loop under the end screens.
/// </summary>
public sealed class LevelMusic : Behaviour
{
    public const float LevelFadeTime = 1.2f;
    public const float ResultsDelay = 1.4f;

    private GameC? game;
    private Routine? results;

    /// <summary>The loop a level plays; null leaves the music as it is.</summary>
    public static string? TuneOf(LevelKeyData level) => level switch
    {
        LevelKeyData.MergeLevel => Tune.MergeCalm,
        LevelKeyData.BattleLevel => Tune.BattleUpbeat,
        _ => null,
    };

    protected override void Start()
    {
        game = GameC.Instance;
        game.OnLevelLoaded += OnLevelLoaded;
        game.OnLevelEnd += OnLevelEnd;
    }

    protected override void OnDestroy()
    {
        if (!game) return;
        game!.OnLevelLoaded -= OnLevelLoaded;
        game.OnLevelEnd -= OnLevelEnd;
    }

    private void OnLevelLoaded(int _)
    {
        StopRoutine(results);
        results = null;
        // A level left in the middle of a mega attack must not keep the effects slowed.
        GameAudio.SetSlowMotion(0f, 0f);
        GameAudio.System.BattleDecided = false;
        if (TuneOf(game!.sceneToLoad) is { } tune) GameAudio.PlayMusic(tune, LevelFadeTime);
        if (game.sceneToLoad == LevelKeyData.MergeLevel) ConveyorSound.WatchMergeLevel();
    }

    private void OnLevelEnd(bool playerWin)
    {
        GameAudio.Play(playerWin ? Cue.WinSting : Cue.LoseSting);
        GameAudio.StopMusic(0.4f);
        results = StartRoutine(ResultsAfterSting());
    }

    private System.Collections.IEnumerator ResultsAfterSting()
    {
        yield return Wait.RealSeconds(ResultsDelay);
        results = null;
        GameAudio.PlayMusic(Tune.ResultsBright, 0.8f);
    }
}
