/*
 * Checks what a hit looks like: the health bar with its delayed trail, the pooled damage numbers
 * and the flight of a projectile. Bar builds a health bar and its number pool in a TestWorld, and
 * SetValue then plays a hit whose motion only advances as the world is stepped. The waits are
 * taken from the bar's own timing fields plus a small margin, so changed timings do not break the
 * tests.
 */
using Barrelborn.Engine;
using Barrelborn.Engine.UI;
using Barrelborn.Game.Battle;
using Barrelborn.Game.Fx;
using Barrelborn.Game.Scenes;
using Barrelborn.Tests.Support;

namespace Barrelborn.Tests.Game.Battle;

public class HealthBarTests
{
    /// <summary>A health bar of the fighter template's make over an object, with a pool of damage numbers.</summary>
    private static (HPController bar, DamageText numberTemplate) Bar(TestWorld world, float maxHp, bool isGreen, int pool = 8)
    {
        // The same template goes to the pool and to the bar, so that the bar's numbers are taken
        // from this pool.
        var number = DamageNumberTemplate.Build();
        new SceneObject("Pools").AddComponent<PoolManager>().CreatePool(number, pool);
        var holder = new SceneObject("Fighter");
        var bar = HpBarTemplate.Build(holder.Transform);
        bar.damageTextPrefab = number;
        world.Step();
        bar.Setup(maxHp, maxHp, isGreen);
        // Lets anything Setup has started run out, so that a test's first hit meets a full bar at
        // rest.
        world.StepSeconds(1f);
        return (bar, number);
    }

    /// <summary>
    /// Numbers back in the pool stay in the scene but are inactive, so only active ones count as
    /// shown.
    /// </summary>
    private static List<DamageText> Shown() => SceneObject.FindAll<DamageText>().Where(t => t.SceneObject.ActiveInHierarchy).ToList();

    /// <summary>
    /// Rounding up means that even a loss of 0.01 shows as -1 and not as -0, while a whole 12 stays
    /// 12.
    /// </summary>
    [Theory]
    [InlineData(12.2f, "-13")]
    [InlineData(12f, "-12")]
    [InlineData(0.01f, "-1")]
    [InlineData(150f, "-150")]
    public void AHitShowsItsLossRoundedUpAfterAMinus(float loss, string label) => Assert.Equal(label, HPController.DamageLabel(loss));

    [Fact]
    public void AHitOf12Point2On100HpFillsTheBarTo0Point878AndTheTrailCatchesUpLater()
    {
        using var world = new TestWorld();
        var (bar, _) = Bar(world, 100f, isGreen: true);
        Assert.True(bar.greenBar!.SceneObject.ActiveSelf);
        Assert.False(bar.redBar!.SceneObject.ActiveSelf);

        // SetValue takes the hit points left, not the loss. From 100 to 87.8 the fill is 0.878,
        // and the loss of 12.2 shows as -13.
        bar.SetValue(100f - 12.2f, isCrit: false, isEnableText: true);
        world.StepSeconds(bar.moveTime + 0.05f);
        Assert.Equal(0.878f, bar.greenBar.FillAmount, 3);
        // The trailing bar still shows the old value, in the hit's colour, until its timeout has passed.
        Assert.Equal(1f, bar.damageBar!.FillAmount, 3);
        Assert.Equal(bar.damageColor, bar.damageBar.Color);
        // The trail first waits out its timeout and then needs its own moving time, so both have
        // to pass.
        world.StepSeconds(bar.damageMoveTimeTimeout + bar.moveTime);
        Assert.Equal(0.878f, bar.damageBar.FillAmount, 3);

        var number = Assert.Single(Shown());
        Assert.Equal("-13", number.text!.Value);
        Assert.Equal(bar.damageColor, number.text.Color);
    }

    [Fact]
    public void ACriticalNumberGrowsToOneAndAHalfInTheCriticalColourAndSoDoesTheTrail()
    {
        using var world = new TestWorld();
        var (bar, _) = Bar(world, 100f, isGreen: false);
        bar.SetValue(40f, isCrit: true, isEnableText: true);
        world.StepSeconds(bar.critDamageTextScaleTime + 0.05f);

        var number = Assert.Single(Shown());
        Assert.Equal(1.5f, number.Transform.LocalScale.X, 2);
        Assert.Equal(bar.critDamageColor, number.text!.Color);
        Assert.Equal(bar.critDamageColor, bar.damageBar!.Color);
        Assert.Equal(0.4f, bar.redBar!.FillAmount, 3);
        // Later the number shrinks away and goes back to its pool.
        world.StepSeconds(bar.textLifeTime + bar.critDamageTextScaleTime + 0.1f);
        // The wait covers the number's lifetime and its shrinking; after that it must be inactive
        // again and free for the next hit.
        Assert.Empty(Shown());
    }

    [Fact]
    public void MoreHitsThanPooledNumbersTakeOverTheOldestNumber()
    {
        using var world = new TestWorld();
        var (bar, _) = Bar(world, 1000f, isGreen: true, pool: 3);
        // Four hits of 10 against three pooled numbers: the fourth finds none free and takes over
        // the oldest.
        for (int i = 0; i < 4; i++)
        {
            bar.SetValue(1000f - 10f * (i + 1), false, true);
            world.Step();
        }
        var shown = Shown();
        Assert.Equal(3, shown.Count);
        // Each number shows the loss since the hit before it, not the total, so the value falling
        // from 1000 to 960 gives -10 each time.
        Assert.Equal(["-10", "-10", "-10"], shown.Select(t => t.text!.Value));
    }

    [Fact]
    public void AProjectileLandsWhereItsTargetStoodAtLaunchOneUnitUpAndGoesBackToItsPool()
    {
        using var world = new TestWorld();
        var shot = SceneObject.CreateTemplate("Shot");
        shot.AddComponent<Bullet>();
        new SceneObject("Pools").AddComponent<PoolManager>().CreatePool(shot, 2);
        var target = Barrelborn.Game.Art.CharacterTemplate.Create<BattleCharacterController>("Target");
        // The bullet needs a real fighter in the scene to aim at, so one is made from the
        // template.
        var standing = SceneObject.Instantiate(target.SceneObject).GetComponent<BattleCharacterController>()!;
        standing.Transform.Position = new System.Numerics.Vector3(2f, 0f, 5f);
        world.Step();

        var bullet = PoolManager.Instance.ReuseObject<Bullet>(shot, System.Numerics.Vector3.Zero, System.Numerics.Quaternion.Identity)!;
        // The landing point is fixed here, from where the target stands now. The move on the next
        // line must not bend the shot, which still ends at (2, 1, 5).
        bullet.Setup(standing);
        standing.Transform.Position = new System.Numerics.Vector3(-3f, 0f, 1f);
        world.StepSeconds(bullet.moveTime + 0.1f);

        Assert.False(bullet.SceneObject.ActiveSelf);
        // The bullet is inactive by now, but its transform still holds the place where it landed.
        Assert.True(System.Numerics.Vector3.Distance(new System.Numerics.Vector3(2f, 1f, 5f), bullet.Transform.Position) < 0.01f);
    }
}
