/*
 * Routes each battle event to what the player sees, hears and feels. OnBattleEvent gives the event
 * to the replay log and the sounds first, then looks up the view of the event's fighter and picks
 * the response by kind. Flag, Value and Value2 change meaning with the kind, so each case reads
 * them in its own way. Where a response needs a view and there is none, it is skipped.
 */
using Barrelborn.Game.Battle.Simulation;

namespace Barrelborn.Game.Battle;

// The battle's events, turned into what the player sees and feels.
public sealed partial class BattleLevelController
{
    public void OnBattleEvent(in BattleEvent e)
    {
        replayLog?.OnBattleEvent(in e);
        Audio.BattleSounds.Hear(in e);
        var view = ViewOf(e.Fighter);
        switch (e.Kind)
        {
            case BattleEventKind.WaveStarted:
                // With the flag set only the player's army is framed; otherwise both armies are.
                if (e.Flag) FrameArmies(playerArmy, null);
                else FrameArmies(playerArmy, enemyArmy);
                break;
            case BattleEventKind.Animation:
                view?.ShowAnimation(e.Text!, e.Value);
                break;
            case BattleEventKind.TargetChanged:
                view?.ShowTarget(ViewOf(e.Other));
                break;
            case BattleEventKind.AttackHit:
                // Value2 holds the critical roll as a number, nonzero for yes, and picks the
                // shake; Flag goes to the haptic.
                view?.ShowHit(e.Value2 != 0f, e.Flag);
                break;
            case BattleEventKind.Damaged:
                // Value2 is the hit points left after the hit, not the damage dealt.
                view?.ShowDamage(e.Value2, e.Flag, e.Blocked);
                break;
            case BattleEventKind.Died:
                view?.ShowDeath(ViewOf(e.Other));
                break;
            case BattleEventKind.Stopped:
                view?.ShowStop();
                break;
            case BattleEventKind.UltimateStarted:
                if (view) ShowUltimateStart(view!);
                break;
            case BattleEventKind.UltimateFlightBeat:
                Services.Haptics.Play(megaAttackOnFlyTaptic);
                break;
            case BattleEventKind.UltimateDescent:
                StopFlightEffects();
                break;
            case BattleEventKind.UltimateLanded:
                if (view) ShowLanding(view!, e.Flag);
                break;
            case BattleEventKind.TrailLaunched:
                LaunchTrail(e.Fighter!, e.Other!, e.Value);
                break;
            case BattleEventKind.TrailArrived:
                LandTrail(e.Other!);
                break;
            case BattleEventKind.UltimateBlow:
                if (view) ShowBlow(view!);
                break;
            case BattleEventKind.SlowTimeEnded:
                // Set when the mega attack started; the blow lifts the pause but leaves this flag
                // for this event to clear.
                isSlowTimeNow = false;
                if (slowMotion) slowMotion!.Restore();
                break;
            case BattleEventKind.BattleDecided:
                isBattleEnd = true;
                HideUltimateButtons();
                break;
            case BattleEventKind.HandedOver:
                HandOver(e.Flag);
                break;
        }
    }
}
