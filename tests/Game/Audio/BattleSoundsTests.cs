/*
 * Checks how battle events turn into sound. Each test opens a TestWorld, hands BattleEvent values
 * straight to BattleSounds.Hear with no battle running, and reads the outcome from
 * GameAudio.System. Two tests collect cue names through OnCuePlayed, attached before the first
 * event so that no cue is missed; the third steps the world and reads the mixer's buses instead.
 */
using Barrelborn.Game.Audio;
using Barrelborn.Game.Battle.Simulation;
using Barrelborn.Tests.Support;

namespace Barrelborn.Tests.Game.Audio;

public class BattleSoundsTests
{
    /// <summary>
    /// The flag chooses between two cues of one kind: AttackHit gives Hit without it and Crit with
    /// it. A null cue means the event must be silent.
    /// </summary>
    [Theory]
    [InlineData(BattleEventKind.WaveStarted, true, Cue.BattleStart)]
    [InlineData(BattleEventKind.WaveStarted, false, Cue.Spawn)]
    [InlineData(BattleEventKind.BulletSpawn, false, Cue.Shoot)]
    [InlineData(BattleEventKind.AttackHit, false, Cue.Hit)]
    [InlineData(BattleEventKind.AttackHit, true, Cue.Crit)]
    [InlineData(BattleEventKind.Died, false, Cue.Death)]
    // The press is heard as the button's click and, once taken, the swell; the chime belongs to the charge.
    [InlineData(BattleEventKind.UltimateRequested, true, null)]
    [InlineData(BattleEventKind.UltimateRequested, false, null)]
    [InlineData(BattleEventKind.UltimateLanded, false, Cue.Ultimate)]
    [InlineData(BattleEventKind.Damaged, true, null)]
    [InlineData(BattleEventKind.Animation, false, null)]
    public void EachBattleEventPlaysItsCue(BattleEventKind kind, bool flag, string? cue)
    {
        using var world = new TestWorld();
        var heard = new List<string>();
        GameAudio.System.OnCuePlayed += heard.Add;

        BattleSounds.Hear(new BattleEvent(1, kind, flag: flag));

        // The whole list is compared, so a second cue from the same event fails too.
        Assert.Equal(cue is null ? [] : [cue], heard);
    }

    [Fact]
    public void AWaveStartingAfterTheBattleWasDecidedIsSilent()
    {
        using var world = new TestWorld();
        var heard = new List<string>();
        GameAudio.System.OnCuePlayed += heard.Add;

        // The listener spans both events, so the decision itself must be silent as well as the
        // wave, which would otherwise play BattleStart.
        BattleSounds.Hear(new BattleEvent(1, BattleEventKind.BattleDecided, flag: false));
        BattleSounds.Hear(new BattleEvent(2, BattleEventKind.WaveStarted, flag: true));

        Assert.Empty(heard);
    }

    [Fact]
    public void TheMegaAttacksFreezeIsHeardAsSlowMotionUntilItsEnd()
    {
        using var world = new TestWorld();
        var audio = GameAudio.System;

        BattleSounds.Hear(new BattleEvent(1, BattleEventKind.UltimateStarted));
        world.StepSeconds(0.3f);
        Assert.Equal(1f, audio.SlowMotion);
        Assert.Equal(GameAudioSystem.SlowMotionPitch, audio.Mixer.Effects.Pitch, 3);
        Assert.True(audio.Mixer.Music.DuckGain < 0.5f);

        BattleSounds.Hear(new BattleEvent(2, BattleEventKind.SlowTimeEnded));
        world.StepSeconds(1f);
        Assert.Equal(0f, audio.SlowMotion);
        Assert.Equal(1f, audio.Mixer.Effects.Pitch);
    }
}
