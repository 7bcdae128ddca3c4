using Barrelborn.Game.Battle.Simulation;

namespace Barrelborn.Game.Audio;

/// <summary>
/// What a battle sounds like, from its events: the waves, every hit (criticals harder), shots,
/// deaths, and the mega attack, whose freeze is heard as slow motion (the effects lower and duller,
/// the music ducked) until its slam lands and the freeze ends. Each sound sits where its fighter
/// stands on screen.
/// </summary>
public static class BattleSounds
{
    /// <summary>How far left or right a fighter at the screen's edge is heard.</summary>
    public const float PanWidth = 0.6f;

    public static void Hear(in BattleEvent e)
    {
        var audio = GameAudio.System;
        switch (e.Kind)
        {
            case BattleEventKind.WaveStarted:
                // A wave that starts after the battle was decided (an empty army loses at once) marches on in silence.
                if (!audio.BattleDecided) GameAudio.Play(e.Flag ? Cue.BattleStart : Cue.Spawn);
                break;
            case BattleEventKind.BattleDecided:
                audio.BattleDecided = true;
                break;
            case BattleEventKind.BulletSpawn:
                GameAudio.Play(Cue.Shoot, volume: 0.8f, pan: PanOf(e.Fighter));
                break;
            case BattleEventKind.AttackHit:
                GameAudio.Play(e.Flag ? Cue.Crit : Cue.Hit, pan: PanOf(e.Other ?? e.Fighter));
                break;
            case BattleEventKind.Died:
                GameAudio.Play(Cue.Death, pan: PanOf(e.Fighter));
                break;
            case BattleEventKind.UltimateStarted:
                GameAudio.SetSlowMotion(1f, 0.2f);
                GameAudio.Play(Cue.Swell, volume: 0.7f);
                break;
            case BattleEventKind.UltimateLanded:
                GameAudio.Play(Cue.Ultimate, pan: PanOf(e.Fighter));
                break;
            case BattleEventKind.TrailArrived:
                GameAudio.Play(Cue.ProjectileHit, pan: PanOf(e.Other));
                break;
            case BattleEventKind.SlowTimeEnded:
                GameAudio.SetSlowMotion(0f, 0.3f);
                break;
        }
    }

    private static float PanOf(SimFighter? fighter)
    {
        var camera = Camera.Main;
        if (fighter is null || camera is null || Screen.Width <= 0) return 0f;
        var point = camera.WorldToScreenPoint(fighter.Position);
        if (point.Z <= 0f) return 0f;
        return Math.Clamp(point.X / Screen.Width * 2f - 1f, -1f, 1f) * PanWidth;
    }
}
