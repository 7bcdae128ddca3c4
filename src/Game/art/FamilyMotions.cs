/*
 * Holds the pose and timing tables for the five attack styles, which For hands out as FamilyMotion
 * records. Each builder makes a hold and a ready pose with Stance, then derives the attack poses
 * by copying an earlier one and changing some fields, so an edit to ready flows into the rest.
 * Body and hand have separate key lists on the same clock, both starting at 0 and returning to
 * rest at AttackLength. Impact and Release are typed in separately from the keys, so retiming a
 * blow means changing the body key, the hand key and the event time together.
 */
namespace Barrelborn.Game.Art;

/// <summary>The five motion families. Each attack is pose to pose: anticipation, the blow (eased in), follow-through, back to ready.</summary>
internal static class FamilyMotions
{
    /// <summary>The free left arm at rest: hanging a little forward and out.</summary>
    public static readonly Limb FreeArm = new(8f, 12f);

    /// <summary>
    /// Raised further than FreeArm, as a guard. Stab and Shoot pass their own left arm instead.
    /// </summary>
    private static readonly Limb ReadyFreeArm = new(25f, 25f);

    /// <summary>
    /// Builds a new record on each call. A new MotionFamily value needs a case here, or it ends in
    /// the exception.
    /// </summary>
    public static FamilyMotion For(MotionFamily family) => family switch
    {
        MotionFamily.Swing => Swing(),
        MotionFamily.Stab => Stab(),
        MotionFamily.Slam => Slam(),
        MotionFamily.Shoot => Shoot(),
        MotionFamily.Throw => Throw(),
        _ => throw new ArgumentOutOfRangeException(nameof(family)),
    };

    /// <summary>
    /// Both legs receive the same spread, with no sign change between left and right. Their first
    /// value stays 0, so a stance with one foot forward has to replace the legs through with, as
    /// Stab and Shoot do.
    /// </summary>
    private static BodyPose Stance(Limb weaponArm, Limb freeArm, float lean = 0f, float spread = 0f)
        => new() { ArmR = weaponArm, ArmL = freeArm, Lean = lean, LegL = new(0f, spread), LegR = new(0f, spread) };

    private static FamilyMotion Swing()
    {
        var hold = Stance(new(35f, 15f, 0f, 20f), FreeArm);
        var ready = Stance(new(55f, 25f, 0f, 15f), ReadyFreeArm, lean: 6f, spread: 10f);
        // Twists opposite to the blow, so the body turns from 25 to -30, a sweep of 55 degrees
        // between the keys at 0.28 and 0.4.
        var windUp = ready with { ArmR = new(160f, 35f, -20f, 30f), ArmL = new(30f, 35f), Twist = 25f, Lean = -8f, Bob = 0.02f, Stretch = 0.05f, Look = 10f };
        var strike = ready with { ArmR = new(60f, -30f, 10f, -10f), ArmL = new(10f, 30f), Twist = -30f, Lean = 15f, Lunge = 0.08f, Bob = -0.04f, Stretch = -0.06f, LegL = new(20f, 10f), LegR = new(-10f, 10f) };
        // Copied from strike, not ready, so the legs and left arm stay where the blow left them
        // while twist, lean and lunge carry on a little further.
        var follow = strike with { ArmR = new(25f, -40f, 10f, -15f), Twist = -38f, Lean = 18f, Lunge = 0.1f, Bob = -0.03f, Stretch = -0.03f };
        // Impact at 0.4 matches the strike key in both lists. End at 0.7 comes before the last
        // key, while the fighter is still settling back to ready.
        return new FamilyMotion(MotionFamily.Swing, hold, ready, new(165f, 10f), new(150f, 10f, 0f, -95f), 0.8f,
            [new(0f, ready), new(0.28f, windUp, PoseEase.Out), new(0.4f, strike, PoseEase.In), new(0.52f, follow, PoseEase.Out), new(0.8f, ready)],
            [new(0f, default), new(0.28f, new() { Tip = -25f, Open = 30f, Clench = 0.1f }, PoseEase.Out),
             new(0.4f, new() { Tip = 35f, Stretch = 0.18f, Clench = 0.2f }, PoseEase.In),
             new(0.52f, new() { Tip = 20f, Stretch = 0.05f }, PoseEase.Out), new(0.8f, default)],
            Release: null, Impact: 0.4f, End: 0.7f);
    }

    private static FamilyMotion Stab()
    {
        var hold = Stance(new(40f, 10f), FreeArm);
        // The legs get opposite signs, 15 and -10, for a fencer's stagger, which the thrust widens
        // to 30 and -25.
        var ready = Stance(new(55f, 10f, 0f, -15f), new(30f, 20f), lean: 8f) with { LegL = new(15f, 8f), LegR = new(-10f, 8f) };
        var draw = ready with { ArmR = new(35f, 25f, 0f, 5f), ArmL = new(45f, 20f), Twist = 22f, Lean = -6f, Lunge = -0.06f, Stretch = 0.04f };
        // The first and fourth ArmR values add up to 40 here, as in hold, ready, draw and
        // extended: the fourth cancels each change in the first. Keep that sum when adjusting the
        // reach.
        var thrust = ready with { ArmR = new(88f, -5f, 0f, -48f), ArmL = new(-20f, 25f), Twist = -20f, Lean = 20f, Lunge = 0.15f, Pitch = 4f, Stretch = -0.04f, LegL = new(30f, 8f), LegR = new(-25f, 8f) };
        var extended = thrust with { ArmR = new(82f, -2f, 0f, -42f), Twist = -16f, Lean = 16f, Lunge = 0.12f, Pitch = 2f, LegL = new(25f, 8f), LegR = new(-20f, 8f) };
        // The shortest of the five: the thrust takes 0.1 after the draw. The hand adds its own
        // travel, with Push going from -0.04 to 0.1 at the same two keys.
        return new FamilyMotion(MotionFamily.Stab, hold, ready, new(160f, 10f), new(150f, 10f, 0f, -20f), 0.7f,
            [new(0f, ready), new(0.22f, draw, PoseEase.Out), new(0.32f, thrust, PoseEase.In), new(0.45f, extended, PoseEase.Out), new(0.7f, ready)],
            [new(0f, default), new(0.22f, new() { Push = -0.04f, Open = 35f }, PoseEase.Out),
             new(0.32f, new() { Push = 0.1f, Stretch = 0.1f, Clench = 0.2f }, PoseEase.In),
             new(0.45f, new() { Push = 0.06f, Open = 10f }, PoseEase.Out), new(0.7f, default)],
            Release: null, Impact: 0.32f, End: 0.6f);
    }

    private static FamilyMotion Slam()
    {
        var hold = Stance(new(30f, 5f, 0f, 25f), FreeArm);
        var ready = Stance(new(45f, 5f, 0f, 20f), ReadyFreeArm, lean: 5f, spread: 12f) with { Bob = -0.02f };
        // Unlike Swing, the left arm goes up as well, to 150, and there is no twist, so the blow
        // falls straight down.
        var raise = ready with { ArmR = new(170f, 5f, 0f, 20f), ArmL = new(150f, 20f), Lean = -12f, Stretch = 0.1f, Bob = 0.06f, Nod = -10f };
        // Stretch drops from 0.1 to -0.14, squashing the body as it lands, and the feet widen from
        // 12 to 18. The rebound copies this pose and eases only part of it.
        var smash = ready with { ArmR = new(55f, 5f, 0f, -10f), ArmL = new(40f, 25f), Lean = 28f, Stretch = -0.14f, Bob = -0.08f, Nod = 10f, LegL = new(0f, 18f), LegR = new(0f, 18f) };
        var rebound = smash with { ArmR = new(65f, 5f), Lean = 22f, Stretch = -0.05f, Bob = -0.05f };
        // The longest attack, with 0.38 spent on the raise and just 0.12 on the fall, which gives
        // the blow its weight.
        return new FamilyMotion(MotionFamily.Slam, hold, ready, new(170f, 5f), new(150f, 5f, 0f, -95f), 1f,
            [new(0f, ready), new(0.38f, raise, PoseEase.Out), new(0.5f, smash, PoseEase.In), new(0.62f, rebound, PoseEase.Out), new(1f, ready)],
            [new(0f, default), new(0.38f, new() { Tip = -20f, Stretch = 0.08f, Open = 30f }, PoseEase.Out),
             new(0.5f, new() { Tip = 25f, Stretch = -0.22f, Clench = 0.25f }, PoseEase.In),
             new(0.62f, new() { Tip = 15f, Stretch = 0.06f }, PoseEase.Out), new(1f, default)],
            Release: null, Impact: 0.5f, End: 0.85f);
    }

    private static FamilyMotion Shoot()
    {
        var hold = Stance(new(45f, 5f), FreeArm);
        var ready = Stance(new(85f, 5f, 0f, -40f), new(30f, 20f), lean: 4f) with { LegL = new(10f, 8f), LegR = new(-8f, 8f) };
        // The arm rises by 3 and the fourth value falls by 3, so their sum stays at ready's 45.
        // Recoil breaks it, 112 - 45 = 67, and the weapon kicks up.
        var steady = ready with { ArmR = new(88f, 3f, 0f, -43f), Lean = 6f, Stretch = -0.02f, Nod = 4f };
        var recoil = steady with { ArmR = new(112f, 5f, 0f, -45f), Lean = -8f, Lunge = -0.05f, Nod = -8f, Stretch = 0.04f };
        // The steady pose is keyed twice, at 0.22 and 0.28, to hold the aim still while the hand
        // clenches. The shot leaves at the second, before the recoil peaks at 0.33, and Impact
        // follows 0.2 after Release.
        return new FamilyMotion(MotionFamily.Shoot, hold, ready, new(160f, 5f), new(150f, 5f, 0f, -15f), 0.8f,
            [new(0f, ready), new(0.22f, steady), new(0.28f, steady), new(0.33f, recoil, PoseEase.Out), new(0.5f, steady), new(0.8f, ready)],
            [new(0f, default), new(0.22f, new() { Clench = 0.1f, Open = 20f }), new(0.28f, new() { Clench = 0.2f }, PoseEase.In),
             new(0.33f, new() { Push = -0.07f, Tip = -14f, Stretch = -0.1f, Clench = 0.2f }, PoseEase.Out),
             new(0.5f, new() { Clench = 0.1f }), new(0.8f, default)],
            Release: 0.28f, Impact: 0.48f, End: 0.68f);
    }

    private static FamilyMotion Throw()
    {
        var hold = Stance(new(20f, 20f), FreeArm);
        var ready = Stance(new(30f, 20f, 0f, 10f), ReadyFreeArm, lean: 5f);
        var windBack = ready with { ArmR = new(200f, 20f, 0f, 25f), ArmL = new(75f, 10f), Twist = 28f, Lean = -10f, Stretch = 0.05f, Look = -8f, LegL = new(18f, 5f) };
        // Copied from ready, not windBack, so the forward left leg has to be repeated here or it
        // would snap back during the throw.
        var release = ready with { ArmR = new(95f, 0f, 0f, -10f), ArmL = new(20f, 25f), Twist = -25f, Lean = 15f, Lunge = 0.08f, Stretch = -0.05f, LegL = new(18f, 5f), LegR = new(-12f, 5f) };
        var follow = release with { ArmR = new(40f, -30f, 0f, -20f), Twist = -35f, Lean = 20f, Lunge = 0.1f };
        // Release falls on the body's throwing key at 0.44, and the held item is gone by 0.46.
        // Grow stays at -1 until 0.7, past the Impact at 0.64, then overshoots to 0.15 at 0.84
        // before settling. Moving Release means moving the vanishing key too, or the item would
        // show twice or not at all.
        return new FamilyMotion(MotionFamily.Throw, hold, ready, new(165f, 15f), new(150f, 15f), 0.9f,
            [new(0f, ready), new(0.32f, windBack, PoseEase.Out), new(0.44f, release, PoseEase.In), new(0.58f, follow, PoseEase.Out), new(0.9f, ready)],
            [new(0f, default), new(0.32f, new() { Tip = -20f, Open = 25f }, PoseEase.Out),
             new(0.44f, new() { Tip = 30f, Clench = 0.2f }, PoseEase.In),
             // Thrown: gone from the hand until a new one pops in.
             new(0.46f, new() { Grow = -1f }, PoseEase.Linear), new(0.7f, new() { Grow = -1f }),
             new(0.84f, new() { Grow = 0.15f }, PoseEase.Out), new(0.9f, default)],
            Release: 0.44f, Impact: 0.64f, End: 0.78f);
    }
}
