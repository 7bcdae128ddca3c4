using Barrelborn.Autoplay.Director;
using Barrelborn.Autoplay.Looking;
using Barrelborn.Game.Battle;

namespace Barrelborn.Autoplay.Players;

/// <summary>
/// The battle level. Until the army selection and the ultimate buttons come, the battle plays
/// itself: the player watches it to its end, when the end screen takes over.
/// </summary>
public sealed class BattleLevelPlayer : ScreenPlayer
{
    public override string Name => "battle level";

    // Armies of merged characters can fight for well over half a minute.
    public override float StuckAfterSeconds => 90f;

    public override bool Recognises(ScreenView screen) => ScreenView.OnSceneRoot<BattleLevelController>() is not null;

    public override IEnumerable<AutoplayStep> Play(PlayContext play)
    {
        yield return play.Look(0.8f, 1.6f);
    }
}
