/*
 * Plays battles on the battle level inside a BattleLevelFixture and checks what the level leaves
 * behind: its event log, the save counters, the fighters' size and place, projectiles, ragdolls
 * and the behaviour without a navigation grid. A test creates the fixture first, builds both
 * armies from the design data in DataHolder, calls SetupBattle and, where fighting is needed,
 * StartBattle. Time then passes only as the fixture or its world is stepped. The first test also
 * runs the same battle through HeadlessBattle, so the level and the bare simulation are held to
 * one result.
 */
using Barrelborn.Engine;
using System.Numerics;
using Barrelborn.Game.Battle;
using Barrelborn.Game.Battle.Simulation;
using Barrelborn.Game.Data;
using Barrelborn.Game.Save;
using RarityEnum = Barrelborn.Game.Data.RarityData.RarityEnum;

namespace Barrelborn.Tests.Game.Battle;

public class BattleLevelTests
{
    /// <summary>
    /// Looks each item up in the design data and names the character after body and weapon only, so
    /// Shark with Toaster becomes "SharkToaster" and the skin does not show in the name. Every call
    /// builds new data objects, so two battles made from the same tuples share no character data.
    /// </summary>
    private static List<BattleCharacterData> Army(params (ItemType body, ItemType weapon, ItemType skin, RarityEnum rarity)[] members)
    {
        var design = DataHolderDesign();
        return members.Select(m => new BattleCharacterData().Init(new MergeCharacterData().Init($"{m.body}{m.weapon}",
            design.itemsData.GetByType(m.body), design.itemsData.GetByType(m.weapon), design.itemsData.GetByType(m.skin),
            design.rarityData.Get(m.rarity)))).ToList();
    }

    private static DesignData DataHolderDesign() => Barrelborn.Game.Core.DataHolder.Instance.Design;

    /// <summary>
    /// Kept as plain tuples rather than built characters, because the on-screen battle and the
    /// headless one each need their own copy from Army.
    /// </summary>
    private static readonly (ItemType, ItemType, ItemType, RarityEnum)[] PlayerArmy =
        [(ItemType.Shark, ItemType.Toaster, ItemType.Zebra, RarityEnum.Rare), (ItemType.Cow, ItemType.Saw, ItemType.Cow, RarityEnum.Epic), (ItemType.Dino, ItemType.GPU, ItemType.Eagle, RarityEnum.Rare)];

    private static readonly (ItemType, ItemType, ItemType, RarityEnum)[] EnemyArmy =
        [(ItemType.Zebra, ItemType.Shears, ItemType.Poop, RarityEnum.Rare), (ItemType.Octopus, ItemType.Octopus, ItemType.Shark, RarityEnum.Epic), (ItemType.Saw, ItemType.Cola, ItemType.Hotdog, RarityEnum.Rare)];

    [Fact]
    public void TheBattleOnScreenAtAnyFrameRateIsTheBattleRunHeadlessStepForStep()
    {
        using var fixture = new BattleLevelFixture(leaguePoints: 800);
        var level = fixture.Level;
        Assert.NotNull(level.location!.navigationGrid);
        // The seed and the log go in before SetupBattle, so that whatever the setup draws or
        // reports is already covered. The seed must equal the one given to the headless run below.
        level.random = new RandomSource(99);
        level.replayLog = new BattleEventLog();
        level.SetupBattle(Army(PlayerArmy), Army(EnemyArmy));
        level.StartBattle();
        // Uneven frames, as a window gives them: fast, slow, and a stall now and then.
        fixture.FightToTheEnd([1f / 144f, 1f / 30f, 1f / 75f, 1f / 60f, 0.21f, 1f / 90f]);

        // The second run gets the same seed, freshly built armies and the level's own grid. That
        // leaves the uneven frame times as the difference under test.
        var headless = new BattleEventLog();
        var outcome = HeadlessBattle.Run(new HeadlessBattle.Setup
        {
            playerArmy = Army(PlayerArmy),
            enemyArmy = Army(EnemyArmy),
            random = new RandomSource(99),
            grid = level.location.navigationGrid,
            observer = headless,
        });

        // The lines are compared in order, so an event that comes earlier or later among the
        // others fails too, even if the result of the battle is the same.
        Assert.Equal(headless.Lines, level.replayLog.Lines);
        Assert.Equal(outcome.PlayerWin, level.Battle!.playerWin);
        // Guards against two logs that agree only because nothing happened: somebody must have
        // died.
        Assert.Contains(headless.Lines, l => l.Contains(" Died "));
    }

    [Fact]
    public void TheEndHandsOverCountsTheBattleAndMarksTheTutorialDoneWhateverTheResult()
    {
        using var fixture = new BattleLevelFixture(tutorialDone: false);
        var data = SLS.Data;
        // Known starting counts that are not zero show that the battle adds to them instead of
        // overwriting them.
        data.BattleData.battleWinCount.Value = 4;
        data.BattleData.allBattleCount.Value = 9;
        var level = fixture.Level;
        level.SetupBattle(Army((ItemType.Shark, ItemType.Saw, ItemType.Zebra, RarityEnum.Common)), Army((ItemType.Cow, ItemType.Saw, ItemType.Cow, RarityEnum.Legendary)));
        level.StartBattle();
        fixture.FightToTheEnd([1f / 60f]);

        bool won = level.Battle!.playerWin!.Value;
        // The winner is left open. From 4 wins in 9 battles, a win must give 5 in 10 and a loss 4
        // in 10.
        Assert.Equal((won ? 5 : 4, 10), (data.BattleData.battleWinCount.Value, data.BattleData.allBattleCount.Value));
        Assert.True(data.GameData.isFirstBattleEnd.Value);
        Assert.True(data.FTUEData.isMainTutorialEnd.Value);
        // Each side starts with one fighter, so 2 at the start less 1 survivor leaves exactly 1
        // fallen. The start armies must therefore keep the dead while the live lists drop them.
        Assert.Equal(1, level.playerStartArmy.Count + level.enemyStartArmy.Count - level.playerArmy.Count - level.enemyArmy.Count);
        Assert.True(level.isBattleEnd);
    }

    [Fact]
    public void FightersGrowToTheirRaritySizeStandOnTheirPointsAndCarryTheAnimationEventReceiverOnTheBody()
    {
        using var fixture = new BattleLevelFixture();
        var level = fixture.Level;
        level.SetupBattle(Army((ItemType.Shark, ItemType.Saw, ItemType.Zebra, RarityEnum.Common), (ItemType.Cow, ItemType.Toaster, ItemType.Cow, RarityEnum.Legendary)),
            Army((ItemType.Zebra, ItemType.Saw, ItemType.Poop, RarityEnum.Rare)));
        // Gives the fighters time to grow. StartBattle is not called, so they are still on their
        // starting points when measured.
        fixture.World.StepSeconds(0.8f);

        var (common, legendary) = (level.playerArmy[0], level.playerArmy[1]);
        Assert.Equal(1f, common.Transform.LocalScale.X, 3);
        Assert.Equal(1.4f, legendary.Transform.LocalScale.X, 3);
        // The ranged one stands on the first ranged point, the close one on the first close point.
        Assert.True(Vector3.Distance(BattleArena.PlayerClose[0], common.Transform.Position) < 0.01f);
        // The Toaster fighter is second in the army but stands on range point 0: points are
        // counted separately for close and ranged fighters, not by place in the army.
        Assert.True(Vector3.Distance(BattleArena.PlayerRange[0], legendary.Transform.Position) < 0.01f);
        Assert.All(level.playerArmy.Concat(level.enemyArmy), f =>
        {
            Assert.NotNull(f.animsCatcher);
            Assert.NotNull(f.animsCatcher!.GetComponent<Barrelborn.Engine.Animation.Animator>());
        });
    }

    [Fact]
    public void ARangedFighterShootsPooledProjectilesOnItsClipsShotAndADeathFallsAsAPushedRagdoll()
    {
        using var fixture = new BattleLevelFixture();
        var level = fixture.Level;
        level.SetupBattle(Army((ItemType.Cow, ItemType.Toaster, ItemType.Cow, RarityEnum.Legendary)), Army((ItemType.Zebra, ItemType.Saw, ItemType.Poop, RarityEnum.Common)));
        level.StartBattle();
        var shooter = level.playerArmy[0];
        var target = level.enemyArmy[0];
        // Waits for a Bullet to exist in the scene, by which time the shooter has a target to
        // check; the step limit keeps a fighter that never shoots from hanging the test.
        fixture.World.StepUntil(() => SceneObject.FindAll<Bullet>().Count > 0, 60 * 20);
        Assert.Same(target, shooter.curEnemy);
        Assert.True(Barrelborn.Game.Fx.PoolManager.Instance.HasPool(shooter.battleData!.weaponType.bulletModel!));

        // A blow of a million is far beyond a Common fighter's hit points, so one hit kills.
        // Naming the shooter as attacker gives the fall a direction to be pushed in.
        target.Damage(shooter, 1e6f, false);
        fixture.World.Step();
        Assert.True(target.IsDeath);
        Assert.DoesNotContain(target, level.enemyArmy);
        var bones = target.ragdollController!.bodyRagdollController!.rigidbodies;
        // Bones that are not kinematic are moved by the physics, which is what turns the body from
        // an animated figure into a ragdoll.
        Assert.All(bones, b => Assert.False(b.IsKinematic));
        // Pushed away from the shooter.
        var push = bones.Select(b => b.Velocity).Aggregate(Vector3.Zero, (a, v) => a + v);
        // The bone velocities are summed because a single limb may swing back. A positive dot
        // product only asks that the body as a whole moves within 90 degrees of straight away from
        // the shooter.
        Assert.True(Vector3.Dot(push, target.Transform.Position - shooter.Transform.Position) > 0f);
    }

    [Fact]
    public void ABattlefieldWithoutANavigationSurfaceSaysSoAndItsFightersWalkStraight()
    {
        // Capture has to begin before the fixture is built, because the error is expected from
        // building the level and not from the battle.
        using var log = Log.Capture();
        using var fixture = new BattleLevelFixture(bareFields: true);
        var level = fixture.Level;
        Assert.Null(level.location!.navigationGrid);
        Assert.Contains(log.Errors, e => e.Contains("navigation surface"));

        level.SetupBattle(Army((ItemType.Shark, ItemType.Saw, ItemType.Zebra, RarityEnum.Epic)), Army((ItemType.Cow, ItemType.Saw, ItemType.Cow, RarityEnum.Common)));
        level.StartBattle();
        fixture.FightToTheEnd([1f / 60f]);
        // The missing grid must not stop the fight: the battle runs without navigation and still
        // reaches a result.
        Assert.False(level.Battle!.HasNavigation);
        Assert.NotNull(level.Battle.playerWin);
    }
}
