/*
 * Checks the tweens that act on a transform: moves, scales, turns, jumps, shakes and punches. The
 * tests take a fresh world and piece from Make, start one or more tweens, step the world and
 * compare the piece with hand-worked values, both on the way and at the end. Two themes recur:
 * tweens on the same transform must not overwrite each other's share, and a finished effect must
 * leave the piece on its exact target or back at its start. The linear default ease set by Make is
 * what makes the midpoints easy to work out.
 */
using System.Numerics;
using Barrelborn.Engine;
using Barrelborn.Engine.Tweening;
using Barrelborn.Tests.Support;

namespace Barrelborn.Tests.Engine.Tweening;

public class TransformTweenTests
{
    private const float Quarter = 0.25f;

    /// <summary>
    /// The caller must dispose the returned world. Tweens.DefaultEase is static, so it is set here
    /// before a test creates its tweens.
    /// </summary>
    private static (TestWorld world, Transform piece) Make()
    {
        var world = new TestWorld();
        Tweens.DefaultEase = Ease.Linear;
        return (world, new SceneObject("Piece").Transform);
    }

    /// <summary>
    /// Heading in degrees. The tests expect values such as 315 and not −45, so the angle is read on
    /// a 0 to 360 scale.
    /// </summary>
    private static float Yaw(Transform t) => EulerAngles.FromQuaternion(t.LocalRotation).Y;

    /// <summary>
    /// Compares by the distance between the points, so the tolerance covers the three axes
    /// together.
    /// </summary>
    private static void AssertNear(Vector3 expected, Vector3 actual, float tolerance = 1e-4f)
        => Assert.True(Vector3.Distance(expected, actual) <= tolerance, $"expected {expected}, got {actual}");

    [Fact]
    public void WorldMoveReachesTheWorldPointUnderAScaledParent()
    {
        var (world, piece) = Make();
        using var _ = world;
        var parent = new SceneObject("Parent").Transform;
        parent.LocalPosition = new Vector3(5f, 0f, 0f);
        parent.LocalScale = new Vector3(2f);
        piece.SetParent(parent, worldPositionStays: false);
        piece.MoveTo(new Vector3(1f, 1f, 1f), 1f);
        world.Step(4, Quarter);
        AssertNear(new Vector3(1f, 1f, 1f), piece.Position);
        // The parent sits at X = 5 with scale 2, so the local point is (1 − 5) / 2 = −2 on X and 1
        // / 2 = 0.5 on Y and Z.
        AssertNear(new Vector3(-2f, 0.5f, 0.5f), piece.LocalPosition);
    }

    [Fact]
    public void AFinishedTweenLandsExactlyOnItsEndValue()
    {
        var (world, piece) = Make();
        using var _ = world;
        // From here, start + (end - start) misses -1.8 by a rounding step.
        piece.Position = new Vector3(0f, -4.5f, -6f);
        var end = new Vector3(0f, 0.5f, -1.8f);
        // Guards the test's own numbers: if this sum did not round away from the end value, the
        // exact comparisons below would prove nothing.
        Assert.NotEqual(end.Z, -6f + (end.Z - -6f));
        piece.MoveTo(end, 1f);
        float value = -6f;
        Tweens.To(() => value, v => value = v, -1.8f, 1f);
        world.Step(5, Quarter);
        // Compared without tolerance, since the last update must set the end value itself and not
        // the interpolated sum.
        Assert.Equal(end, piece.Position);
        Assert.Equal(-1.8f, value);
    }

    [Fact]
    public void SingleAxisTweensLeaveTheOtherAxesToOtherTweens()
    {
        var (world, piece) = Make();
        using var _ = world;
        piece.MoveXTo(4f, 1f);
        piece.LocalMoveYTo(-2f, 0.5f);
        piece.ScaleZTo(3f, 1f);
        world.Step(2, Quarter);
        // At 0.5 s X is halfway to 4 and Y has arrived. A tween that wrote back the whole vector
        // it started from would undo the other's axis.
        AssertNear(new Vector3(2f, -2f, 0f), piece.LocalPosition);
        world.Step(2, Quarter);
        AssertNear(new Vector3(4f, -2f, 0f), piece.LocalPosition);
        Assert.Equal(new Vector3(1f, 1f, 3f), piece.LocalScale);
    }

    [Fact]
    public void Beyond360TurnsThroughTheWholeAngle()
    {
        var (world, piece) = Make();
        using var _ = world;
        piece.LocalRotateTo(new Vector3(0f, 720f, 0f), 1f, RotateMode.Beyond360);
        float turned = 0f, last = 0f;
        // Yaw alone cannot tell 720° from 0°, so the turn is summed from small signed differences.
        // That works only while a step turns less than 180°; here it is 720 / 64 = 11.25°.
        for (int i = 0; i < 64; i++)
        {
            world.Step(1, 1f / 64f);
            float yaw = Yaw(piece);
            turned += GameMath.DeltaAngle(last, yaw);
            last = yaw;
        }
        Assert.Equal(720f, turned, 1);
    }

    [Theory]
    [InlineData(RotateMode.Shortest, 0f)]
    [InlineData(RotateMode.Beyond360, 180f)]
    public void ShortestTurnsTheShortWayAndBeyond360FollowsTheAngles(RotateMode mode, float yawHalfway)
    {
        var (world, piece) = Make();
        using var _ = world;
        piece.LocalEulerAngles = new Vector3(0f, 350f, 0f);
        // From 350° to 10° the short way is 20° forward through 0°. Following the angles as
        // numbers runs back down through (350 + 10) / 2 = 180°.
        piece.LocalRotateTo(new Vector3(0f, 10f, 0f), 1f, mode);
        world.Step(2, Quarter);
        // Compared as an angle difference, so a yaw just below 360° still counts as near 0°.
        Assert.Equal(0f, GameMath.DeltaAngle(yawHalfway, Yaw(piece)), 2);
        world.Step(2, Quarter);
        Assert.Equal(10f, Yaw(piece), 2);
    }

    [Fact]
    public void RelativeRotationAddsToTheCurrentAngles()
    {
        var (world, piece) = Make();
        using var _ = world;
        piece.LocalEulerAngles = new Vector3(0f, 30f, 0f);
        // Relative makes the end 30 + 360 = 390°. Halfway is 30 + 180 = 210°, and the end reads as
        // 30° again.
        piece.LocalRotateTo(new Vector3(0f, 360f, 0f), 1f, RotateMode.Beyond360).SetRelative();
        world.Step(2, Quarter);
        Assert.Equal(210f, Yaw(piece), 2);
        world.Step(2, Quarter);
        Assert.Equal(30f, Yaw(piece), 2);
    }

    [Fact]
    public void BlendableTurnsAddUp()
    {
        var (world, piece) = Make();
        using var _ = world;
        piece.RotateBy(new Vector3(0f, 90f, 0f), 1f);
        piece.RotateBy(new Vector3(0f, 45f, 0f), 0.5f).SetEase(Ease.OutBack);
        world.Step(4, Quarter);
        // Both turns add their own share, 90 + 45, and OutBack's overshoot has been taken back by
        // the time it ends.
        Assert.Equal(135f, Yaw(piece), 2);
        // Two restarting loops add 90° each instead of snapping back between them: 135 + 180 =
        // 315.
        piece.RotateBy(new Vector3(0f, 90f, 0f), 1f).SetLoops(2, LoopType.Restart);
        world.Step(8, Quarter);
        Assert.Equal(315f, Yaw(piece), 2);
    }

    [Fact]
    public void TurnTowardsFacesThePoint()
    {
        var (world, piece) = Make();
        using var _ = world;
        piece.TurnTowards(new Vector3(10f, 0f, 10f), 0.5f);
        world.Step(2, Quarter);
        AssertNear(Vector3.Normalize(new Vector3(1f, 0f, 1f)), piece.Forward);
    }

    /// <summary>
    /// One jump peaks at half time. Two jumps peak at a quarter and touch the ground at half, hence
    /// the height of 0. The time must be a multiple of a quarter second, because it is turned into
    /// a whole number of steps.
    /// </summary>
    [Theory]
    [InlineData(1, 0.5f, 2f)]
    [InlineData(2, 0.25f, 2f)]
    [InlineData(2, 0.5f, 0f)]
    public void JumpRisesToItsPowerAndLandsOnTheTarget(int jumps, float at, float expectedHeight)
    {
        var (world, piece) = Make();
        using var _ = world;
        var tween = piece.JumpTo(new Vector3(4f, 0f, 0f), 2f, jumps, 1f);
        world.Step((int)(at / Quarter), Quarter);
        Assert.Equal(expectedHeight, piece.Position.Y, 4);
        // Sideways movement is even over the whole duration, however many jumps there are.
        Assert.Equal(4f * at, piece.Position.X, 4);
        world.StepSeconds(1f, Quarter);
        Assert.False(tween.IsActive);
        Assert.Equal(new Vector3(4f, 0f, 0f), piece.Position);
    }

    /// <summary>
    /// Kind of shake and whether it fades out. The variants without fading matter because their
    /// swing does not shrink towards the end by itself.
    /// </summary>
    public static TheoryData<string, bool> ShakeKinds => new()
    {
        { "position", true }, { "position", false },
        { "rotation", true }, { "rotation", false },
        { "scale", true }, { "scale", false },
    };

    [Theory]
    [MemberData(nameof(ShakeKinds))]
    public void ShakesMoveAroundAndEndWhereTheyStarted(string kind, bool fadeOut)
    {
        var (world, piece) = Make();
        using var _ = world;
        var start = (position: new Vector3(1f, 2f, 3f), rotation: EulerAngles.ToQuaternion(10f, 20f, 30f), scale: new Vector3(2f));
        piece.LocalPosition = start.position;
        piece.LocalRotation = start.rotation;
        piece.LocalScale = start.scale;
        var tween = kind switch
        {
            "position" => piece.ShakePosition(1f, 0.5f, 10, 90f, fadeOut),
            "rotation" => piece.ShakeRotation(1f, 20f, 10, 90f, fadeOut),
            _ => piece.ShakeScale(1f, 0.3f, 10, 90f, fadeOut),
        };
        float moved = 0f;
        // Stops short of the 1 s duration, so the shake is still running at each check; the two
        // steps after the loop finish it.
        for (int i = 0; i < 59; i++)
        {
            world.Step();
            var offset = piece.LocalPosition - start.position;
            // Strength 0.5 limits each axis, with a little room for rounding. For the rotation and
            // scale shakes the position has no offset at all.
            Assert.True(MathF.Abs(offset.X) <= 0.5001f && MathF.Abs(offset.Y) <= 0.5001f && MathF.Abs(offset.Z) <= 0.5001f);
            // Adds up the three kinds of change, so one check serves whichever kind is shaken. The
            // sum mixes units and only shows that something moved.
            moved = MathF.Max(moved, Vector3.Distance(piece.LocalPosition, start.position)
                + VectorMath.Angle(piece.LocalRotation, start.rotation)
                + Vector3.Distance(piece.LocalScale, start.scale));
        }
        Assert.True(moved > 0.1f, $"the shake barely moved ({moved})");
        world.Step(2);
        Assert.False(tween.IsActive);
        Assert.Equal(start.position, piece.LocalPosition);
        // Rotation gets a small tolerance, while position and scale must return exactly.
        Assert.True(VectorMath.Angle(start.rotation, piece.LocalRotation) < 1e-3f);
        Assert.Equal(start.scale, piece.LocalScale);
    }

    [Fact]
    public void ShakeWithAVectorStrengthMovesOnlyItsAxes()
    {
        var (world, piece) = Make();
        using var _ = world;
        piece.ShakeScale(0.5f, new Vector3(0f, 0.3f, 0f), 5);
        float largest = 0f;
        for (int i = 0; i < 30; i++)
        {
            world.Step();
            // An axis with zero strength must stay exactly at 1, not merely close to it.
            Assert.Equal(1f, piece.LocalScale.X);
            Assert.Equal(1f, piece.LocalScale.Z);
            largest = MathF.Max(largest, MathF.Abs(piece.LocalScale.Y - 1f));
        }
        Assert.True(largest > 0.05f);
        Assert.Equal(Vector3.One, piece.LocalScale);
    }

    [Fact]
    public void EndlessShakeCompletesBackAtItsStart()
    {
        var (world, piece) = Make();
        using var _ = world;
        var shake = piece.ShakeRotation(0.4f, 20f, 10, 90f).SetLoops(-1);
        world.Step(37);
        Assert.True(shake.IsActive);
        // Makes sure the shake is caught away from its start, so that the completion below has
        // something to put back.
        Assert.False(piece.LocalRotation == Quaternion.Identity);
        // An endless tween has no last loop to run to, so completing it must still settle on the
        // start rotation.
        piece.CompleteTweens();
        Assert.True(VectorMath.Angle(Quaternion.Identity, piece.LocalRotation) < 1e-3f);
    }

    [Theory]
    [InlineData(1f)]
    [InlineData(0f)]
    public void PunchSwingsAlongItsVectorAndSettlesBack(float elasticity)
    {
        var (world, piece) = Make();
        using var _ = world;
        piece.PunchPosition(new Vector3(0f, 1f, 0f), 1f, 4, elasticity);
        world.Step(4);
        Assert.True(piece.LocalPosition.Y > 0.1f);
        // Starts at 0, so with an elasticity of 0 the check below means that Y never went below
        // its start. With 1 the punch has to swing through to the other side.
        float lowest = 0f;
        for (int i = 0; i < 56; i++)
        {
            world.Step();
            lowest = MathF.Min(lowest, piece.LocalPosition.Y);
        }
        if (elasticity == 0f) Assert.Equal(0f, lowest);
        else Assert.True(lowest < -0.1f);
        world.Step(2);
        Assert.Equal(Vector3.Zero, piece.LocalPosition);
    }

    [Fact]
    public void ManyShortTweensPerFrameEaseTowardTheLatestTarget()
    {
        var (world, piece) = Make();
        using var _ = world;
        // A conveyor-like follow: a fresh short tween every frame towards a moving target.
        for (int frame = 0; frame < 120; frame++)
        {
            float target = frame < 60 ? frame * 0.1f : 6f;
            // A tween lasts longer than a frame, so several drive X at once and the newest target
            // has to win. From frame 60 on the target stays at 6.
            piece.MoveXTo(target, 0.2f).SetEase(Ease.OutBack, 0.2f);
            world.Step();
        }
        world.StepSeconds(0.5f);
        Assert.Equal(6f, piece.Position.X, 3);
        // The tweens that were overtaken must end as well, or following a target this way would
        // pile them up.
        Assert.Equal(0, Tweens.Manager.ActiveCount);
    }
}
