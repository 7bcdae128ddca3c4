/*
 * Checks placement in the transform hierarchy, the Version counter that shows a transform has
 * changed, and the conversion between Euler angles and quaternions. The hierarchy tests build a
 * few objects in a TestWorld, write local or world values on one of them and read the derived
 * values on another. Near compares points by distance, because the results carry rounding errors.
 * The Euler tests call static functions and need no world.
 */
using System.Numerics;
using Barrelborn.Engine;
using Barrelborn.Tests.Support;

namespace Barrelborn.Tests.Engine.Core;

public class TransformTests
{
    /// <summary>
    /// The tolerance limits the distance between the two points, not the difference on each axis.
    /// </summary>
    private static void Near(Vector3 expected, Vector3 actual, float tolerance = 1e-4f)
        => Assert.True(Vector3.Distance(expected, actual) < tolerance, $"expected {expected}, got {actual}");

    [Fact]
    public void ChildWorldPlacementFollowsParent()
    {
        using var world = new TestWorld();
        var parent = new SceneObject("P").Transform;
        var child = new SceneObject("C", parent).Transform;
        parent.Position = new Vector3(10, 0, 0);
        parent.LocalEulerAngles = new Vector3(0, 90, 0);
        parent.LocalScale = new Vector3(2, 2, 2);
        // The parent's scale makes this offset (0, 0, 2), its yaw turns that into (2, 0, 0), and
        // its position moves it to (12, 0, 0).
        child.LocalPosition = new Vector3(0, 0, 1);

        // Yaw 90 turns +Z toward +X.
        Near(new Vector3(12, 0, 0), child.Position);
        Near(new Vector3(1, 0, 0), child.Forward);
        // The parent's origin lies 2 world units behind the child. Dividing by the scale of 2
        // gives −1 on the child's own Z axis.
        Near(new Vector3(0, 0, -1), child.InverseTransformPoint(new Vector3(10, 0, 0)));
        Near(new Vector3(2, 2, 2), child.LossyScale);
    }

    [Fact]
    public void ReparentingKeepsOrResetsWorldPlacement()
    {
        using var world = new TestWorld();
        var a = new SceneObject("A").Transform;
        a.Position = new Vector3(5, 0, 0);
        var b = new SceneObject("B").Transform;
        b.Position = new Vector3(1, 2, 3);

        // Keeping the world position means the local one is worked out again: (1, 2, 3) less the
        // parent's (5, 0, 0) gives (−4, 2, 3).
        b.SetParent(a, worldPositionStays: true);
        Near(new Vector3(1, 2, 3), b.Position);
        Near(new Vector3(-4, 2, 3), b.LocalPosition);

        // Now the local values are kept instead, so with no parent they become the world position
        // and b moves. It must also be listed among the scene's roots again.
        b.SetParent(null, worldPositionStays: false);
        Near(new Vector3(-4, 2, 3), b.Position);
        Assert.Contains(b.SceneObject, world.Scene!.RootObjects);
    }

    [Fact]
    public void RepeatedMovesOfAnAncestorReachEveryDescendant()
    {
        using var world = new TestWorld();
        var root = new SceneObject("Root").Transform;
        var mid = new SceneObject("Mid", root).Transform;
        var leaf = new SceneObject("Leaf", mid).Transform;
        mid.LocalPosition = new Vector3(0, 1, 0);
        leaf.LocalPosition = new Vector3(0, 0, 1);
        Near(new Vector3(0, 1, 1), leaf.Position);
        // The position was read just before, so the leaf is up to date when the counting starts.
        int seen = leaf.Version;

        // Moved again and again before anything is read, then the middle one too: each move counts.
        for (int i = 1; i <= 3; i++)
        {
            root.Position = new Vector3(i, 0, 0);
            Assert.True(leaf.Version > seen, $"move {i} did not reach the leaf's version");
            seen = leaf.Version;
        }
        // The root ended at x 3, this sets y to 2 and the leaf adds z 1, which makes (3, 2, 1).
        mid.LocalPosition = new Vector3(0, 2, 0);
        Assert.True(leaf.Version > seen);
        Near(new Vector3(3, 2, 1), leaf.Position);

        // Read in the middle of the chain first, then the root moves: the leaf still follows.
        Near(new Vector3(3, 2, 0), mid.Position);
        // The turn swings the leaf's offset from (0, 0, 1) to (1, 0, 0), so it goes to (4, 2, 0).
        // The middle object sits on the root's axis and keeps its place.
        root.LocalEulerAngles = new Vector3(0, 90, 0);
        Near(new Vector3(4, 2, 0), leaf.Position);
        Near(new Vector3(3, 2, 0), mid.Position);
    }

    [Fact]
    public void VersionKeepsRisingUnderAParentThatMovedLess()
    {
        using var world = new TestWorld();
        var busy = new SceneObject("Busy").Transform;
        var calm = new SceneObject("Calm").Transform;
        var child = new SceneObject("Child", busy).Transform;
        // Fifty moves separate the two parents: one has changed often, the other not at all. A
        // child version taken straight from the parent's count could drop at the switch, and code
        // that compares versions would miss the change.
        for (int i = 0; i < 50; i++) busy.Position = new Vector3(i, 0, 0);
        int before = child.Version;

        child.SetParent(calm, worldPositionStays: false);
        Assert.True(child.Version > before);
        before = child.Version;
        child.SetParent(null);
        Assert.True(child.Version > before);
    }

    /// <summary>
    /// The cases include 370 degrees, which can only come back as 10, and a pitch of 90, where yaw
    /// and roll turn about the same axis and many angle triples give one rotation. The test
    /// therefore compares rotations and not angles, and checks apart from that that each angle lies
    /// from 0 to 360.
    /// </summary>
    [Theory]
    [InlineData(0, 0, 0)]
    [InlineData(30, 45, 60)]
    [InlineData(-20, 200, 10)]
    [InlineData(89, 10, 0)]
    [InlineData(0, 370, 0)]
    [InlineData(90, 30, 0)]
    public void EulerAnglesRoundTripAsTheSameRotation(float x, float y, float z)
    {
        var q = EulerAngles.ToQuaternion(x, y, z);
        var back = EulerAngles.ToQuaternion(EulerAngles.FromQuaternion(q));
        Assert.True(VectorMath.Angle(q, back) < 0.05f, $"{EulerAngles.FromQuaternion(q)}");
        var e = EulerAngles.FromQuaternion(q);
        Assert.All(new[] { e.X, e.Y, e.Z }, v => Assert.InRange(v, 0f, 360f));
    }

    [Fact]
    public void EulerOrderIsRollThenPitchThenYaw()
    {
        // With yaw applied first, forward would go to +X and stay there under the pitch, so the
        // two expected vectors tell the orders apart.
        var q = EulerAngles.ToQuaternion(90, 90, 0);
        // Pitch 90 tips forward down to −Y; yaw then has no effect on it.
        Near(new Vector3(0, -1, 0), Vector3.Transform(Vector3.UnitZ, q));
        // Right (+X) turned by yaw 90 points to −Z.
        Near(new Vector3(0, 0, -1), Vector3.Transform(Vector3.UnitX, q));
    }

    [Fact]
    public void LookAtPointsForwardAtTarget()
    {
        using var world = new TestWorld();
        var t = new SceneObject("Eye").Transform;
        t.Position = new Vector3(0, 5, -5);
        t.LookAt(Vector3.Zero);
        Near(Vector3.Normalize(new Vector3(0, -5, 5)), t.Forward);
        // Forward alone leaves the roll open. An upward Up and a Right along +X rule out a tilted
        // or upside-down camera.
        Assert.True(t.Up.Y > 0);
        Near(new Vector3(1, 0, 0), t.Right);
    }

    [Fact]
    public void SiblingIndexOrdersChildren()
    {
        using var world = new TestWorld();
        var p = new SceneObject("P").Transform;
        var a = new SceneObject("a", p).Transform;
        var b = new SceneObject("b", p).Transform;
        var c = new SceneObject("c", p).Transform;
        // The order goes from a, b, c to c, a, b, and moving a to index 2 then gives c, b, a.
        c.SetAsFirstSibling();
        a.SetSiblingIndex(2);
        Assert.Equal(["c", "b", "a"], p.Children.Select(t => t.Name));
        Assert.Equal(0, c.GetSiblingIndex());
        Assert.Same(b, p.Find("b"));
    }
}
