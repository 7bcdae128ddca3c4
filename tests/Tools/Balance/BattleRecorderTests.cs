using Barrelborn.Game.Battle.Simulation;
using Barrelborn.Tools.Balance;
using static Barrelborn.Tests.Game.Battle.BattleFixture;

namespace Barrelborn.Tests.Tools.Balance;

public class BattleRecorderTests
{
    /// <summary>
    /// Fights a hero against a dummy: every normal hit of the hero is critical (so a crit's flag
    /// cannot be what marks an ultimate), and its ultimate charges in a second and hits hard enough
    /// to kill. Fired, the ultimate decides the battle and counts as its damage; never fired, the
    /// battle is decided by a normal hit and no damage counts as an ultimate's.
    /// </summary>
    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void TheDecidingBlowAndTheUltimatesDamageAreTold(bool fireUltimates)
    {
        var hero = Fighter("Hero", hp: 500f, damage: 20f, critChance: 100f, critCoef: 30f, ultimateCooldown: 1f);
        var dummy = Fighter("Dummy", hp: 500f, damage: 1f, ultimateCooldown: 1000f);
        var setup = Setup([hero], [dummy]);
        setup.playerUltimates = fireUltimates;
        var recorder = new BattleRecorder();
        setup.observer = recorder;

        var outcome = HeadlessBattle.Run(setup);
        var heroResult = recorder.Result(outcome.Battle.Fighters[0], setup.rules.stepTime, outcome.Steps);
        var dummyResult = recorder.Result(outcome.Battle.Fighters[1], setup.rules.stepTime, outcome.Steps);

        Assert.True(outcome.PlayerWin);
        Assert.Equal(fireUltimates, recorder.DecidedByUltimate);
        // What the dummy lost, without the overkill: its hit points exactly.
        Assert.Equal(500f, heroResult.Damage, 3);
        if (fireUltimates)
        {
            Assert.True(heroResult.Ultimates >= 1);
            Assert.True(heroResult.UltimateDamage > 0f);
        }
        else
        {
            Assert.Equal(0, heroResult.Ultimates);
            Assert.Equal(0f, heroResult.UltimateDamage);
        }
        Assert.True(heroResult.Survived);
        Assert.False(dummyResult.Survived);
        // The hero fights from its wave to the kill; the dummy's wave comes four seconds later, if at all before it falls.
        Assert.InRange(heroResult.SecondsFighting, 1e-3f, (float)outcome.Seconds);
        Assert.InRange(dummyResult.SecondsFighting, 0f, heroResult.SecondsFighting);
    }
}
