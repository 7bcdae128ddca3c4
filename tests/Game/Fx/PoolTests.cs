/*
 * Checks the object pool and the Remap helpers. A PoolManager makes a fixed number of copies of a
 * template and hands them out in turn, and a copy goes back through its own Destroy, at once under
 * its pool parent or after a delay. Setup builds a manager with one pool and needs an open
 * TestWorld, whose stepping drives the delays.
 */
using System.Numerics;
using Barrelborn.Engine;
using Barrelborn.Game.Fx;
using Barrelborn.Tests.Support;

namespace Barrelborn.Tests.Game.Fx;

public class PoolTests
{
    private static (PoolManager manager, PoolObject template) Setup(int size)
    {
        var manager = new SceneObject("Pools").AddComponent<PoolManager>();
        var template = SceneObject.CreateTemplate("DamageText").AddComponent<PoolObject>();
        manager.CreatePool(template, size);
        return (manager, template);
    }

    [Fact]
    public void CopiesRotateAndTheOneTooManyTakesOverTheOldest()
    {
        using var world = new TestWorld();
        var (manager, template) = Setup(5);
        // The X position numbers the requests, so the sixth can be told from the first although
        // both return the same copy.
        var handed = Enumerable.Range(0, 6)
            .Select(i => manager.ReuseObject<PoolObject>(template, new Vector3(i, 0, 0), Quaternion.Identity)!)
            .ToList();
        Assert.Equal(5, handed.Take(5).Distinct().Count());
        Assert.Same(handed[0], handed[5]);
        Assert.Equal(new Vector3(5, 0, 0), handed[5].Transform.Position);
        Assert.True(handed[5].SceneObject.ActiveSelf);
        Assert.Equal("DamageText pool", handed[1].Transform.Parent!.Name);
    }

    [Fact]
    public void SecondCreateAddsNothingAndUnknownTemplatesGiveNone()
    {
        using var world = new TestWorld();
        var (manager, template) = Setup(3);
        manager.CreatePool(template, 10);
        // Pools are keyed by the template's instance id; the second call's size of 10 is ignored
        // and the pool keeps its three copies.
        Assert.Equal(3, manager.poolDictionary[template.SceneObject.InstanceId].Count);
        var stranger = SceneObject.CreateTemplate("Other").AddComponent<PoolObject>();
        Assert.Null(manager.ReuseObject<PoolObject>(stranger, Vector3.Zero, Quaternion.Identity));
    }

    [Fact]
    public void DelayedReturnKeepsTheFirstDelayAndGoesBackUnderThePool()
    {
        using var world = new TestWorld();
        var (manager, template) = Setup(2);
        var copy = manager.ReuseObject<PoolObject>(template, Vector3.Zero, Quaternion.Identity)!;
        var elsewhere = new SceneObject("Spawn").Transform;
        // The copy is moved away from its pool first, so that the return has a parent to restore.
        copy.Transform.SetParent(elsewhere);
        copy.Destroy(2f);
        // The second call must not shorten the wait: at 1.5 seconds the copy is still active, and
        // at 2.1 the first delay has run out.
        copy.Destroy(1f);
        world.StepSeconds(1.5f);
        Assert.True(copy.SceneObject.ActiveSelf);
        world.StepSeconds(0.6f);
        Assert.False(copy.SceneObject.ActiveSelf);
        Assert.Same(copy.poolParent, copy.Transform.Parent);
    }

    [Fact]
    public void ReuseCallsOffAReturnPendingFromTheLastUse()
    {
        using var world = new TestWorld();
        // With a single copy, the second request is bound to take the one whose return is pending.
        var (manager, template) = Setup(1);
        var copy = manager.ReuseObject<PoolObject>(template, Vector3.Zero, Quaternion.Identity)!;
        copy.Destroy(1f);
        world.StepSeconds(0.5f);
        manager.ReuseObject<PoolObject>(template, Vector3.One, Quaternion.Identity);
        // This reaches 1.5 seconds after the Destroy call, past the moment the old return was due.
        world.StepSeconds(1f);
        Assert.True(copy.SceneObject.ActiveSelf);
    }

    /// <summary>
    /// For 25 the share is 25 / 100 = 0.25, giving 10 + 0.25 * 10 = 12.5. An old range without
    /// width, 5 to 5, gives the new minimum instead of dividing by zero.
    /// </summary>
    [Theory]
    [InlineData(150f, 0f, 100f, 0f, 1f, 1f)]
    [InlineData(-10f, 0f, 100f, 0f, 1f, 0f)]
    [InlineData(25f, 0f, 100f, 10f, 20f, 12.5f)]
    [InlineData(5f, 5f, 5f, 0f, 1f, 0f)]
    public void RemapClampsToTheNewRange(float value, float oldMin, float oldMax, float newMin, float newMax, float expected)
        => Assert.Equal(expected, value.Remap(oldMin, oldMax, newMin, newMax), 4);

    /// <summary>
    /// 29 maps to 2.9, and the fraction is dropped instead of rounded up to 3.
    /// </summary>
    [Fact]
    public void IntegerRemapCutsTowardZero() => Assert.Equal(2, 29.Remap(0, 100, 0, 10));
}
