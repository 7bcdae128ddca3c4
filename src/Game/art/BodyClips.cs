using Barrelborn.Engine.Animation;
using Barrelborn.Game.Data;

namespace Barrelborn.Game.Art;

/// <summary>
/// The body clips of one motion family and grip, one per animation key. The keys that are not the
/// attack share their motion across families and differ in how the weapon arm holds the weapon.
/// </summary>
internal static class BodyClips
{
    public static Dictionary<string, AnimationClip> Build(MotionFamily family, WeaponGrip grip)
    {
        var m = FamilyMotions.For(family);
        string prefix = $"{family}{grip}";
        BodyClipBuilder Clip(string key, float length, bool loop) => new(prefix + key, length, loop);
        BodyPose G(BodyPose pose) => WeaponGrips.Apply(pose, grip);
        var h = m.Hold;
        var r = m.Ready;

        var clips = new Dictionary<string, AnimationClip>(StringComparer.Ordinal);

        // Breathing: the torso swells and the arms float up a touch; the head wanders.
        clips[Animations.Idle] = Clip(Animations.Idle, ClipLengths.Idle, loop: true)
            .Key(0f, G(h))
            .Key(0.6f, G(h with { Breath = 0.015f, Stretch = 0.01f, HeadTilt = 2f, ArmR = h.ArmR.Plus(2f), ArmL = h.ArmL.Plus(2f) }))
            .Key(1.2f, G(h with { Breath = 0.03f, Stretch = 0.02f, Bob = 0.008f, Nod = -3f, ArmR = h.ArmR.Plus(4f, 3f), ArmL = h.ArmL.Plus(4f, 3f) }))
            .Key(1.8f, G(h with { Breath = 0.015f, Stretch = 0.01f, HeadTilt = -2f, ArmR = h.ArmR.Plus(2f), ArmL = h.ArmL.Plus(2f) }))
            .Build();

        // On the toes, weight bouncing, eyes on the target.
        clips[Animations.AttackIdle] = Clip(Animations.AttackIdle, ClipLengths.AttackIdle, loop: true)
            .Key(0f, G(r with { Bob = -0.03f, Stretch = -0.03f }))
            .Key(0.25f, G(r with { Bob = 0.01f, Stretch = 0.02f, Look = 4f }))
            .Key(0.5f, G(r with { Bob = -0.03f, Stretch = -0.03f }))
            .Key(0.75f, G(r with { Bob = 0.01f, Stretch = 0.02f, Look = -4f }))
            .Build();

        // Two steps: legs and the free arm swing against each other, the body bobs twice and leans in.
        var run = h with { Lean = 12f };
        var contact = run with { Bob = -0.03f, Stretch = -0.03f };
        var passing = run with { Bob = 0.05f, Stretch = 0.04f, ArmL = new(5f, 12f) };
        clips[Animations.Run] = Clip(Animations.Run, ClipLengths.Run, loop: true)
            .Key(0f, G(contact with { LegL = new(35f), LegR = new(-35f), ArmL = new(-25f, 12f), ArmR = h.ArmR.Plus(8f), Twist = -8f }))
            .Key(0.125f, G(passing with { Roll = 3f }))
            .Key(0.25f, G(contact with { LegL = new(-35f), LegR = new(35f), ArmL = new(35f, 12f), ArmR = h.ArmR.Plus(-6f), Twist = 8f }))
            .Key(0.375f, G(passing with { Roll = -3f }))
            .Build();

        var attack = Clip(Animations.Attack, m.AttackLength, loop: false);
        foreach (var key in m.Attack) attack.Key(key.Time, G(key.Pose), key.Ease);
        if (m.Release is { } release) attack.Event(release, "OnBulletSpawn");
        clips[Animations.Attack] = attack.Event(m.Impact, "OnAttack").Event(m.End, "OnDamageEnemy").Build();

        // Rising for the ultimate: weapon overhead, legs tucked, a wobble in the air.
        var fly = h with { ArmR = m.Overhead, ArmL = new(150f, 25f), LegL = new(50f), LegR = new(35f), Lean = -6f, Stretch = 0.08f, Nod = -12f };
        clips[Animations.FlyCast] = Clip(Animations.FlyCast, ClipLengths.FlyCast, loop: true)
            .Key(0f, G(fly with { Roll = -3f }))
            .Key(0.4f, G(fly with { Roll = 3f, Bob = 0.03f, ArmR = m.Overhead.Plus(5f) }))
            .Build();

        clips[Animations.TakeDamage] = Clip(Animations.TakeDamage, ClipLengths.TakeDamage, loop: false)
            .Key(0f, G(h))
            .Key(0.08f, G(h with { Lean = -22f, Nod = -15f, Lunge = -0.08f, Stretch = -0.08f, Bob = -0.02f, ArmR = h.ArmR.Plus(15f, 20f), ArmL = new(25f, 45f) }), PoseEase.Out)
            .Key(0.22f, G(h with { Lean = -10f, Nod = -6f, Lunge = -0.04f, Stretch = 0.03f }))
            .Key(ClipLengths.TakeDamage, G(h))
            .Build();

        clips[Animations.Death] = Death(Clip(Animations.Death, ClipLengths.Death, loop: false), h, G);
        clips[Animations.Rage] = Rage(Clip(Animations.Rage, ClipLengths.Rage, loop: false), h, m.Overhead, G);

        // The hero stance: weapon held high and upright, free fist on the hip, chin up.
        var pose = h with { ArmR = m.Brandish, ArmL = new(-15f, 45f), Twist = 10f, Lean = -6f, Nod = -6f, LegL = new(0f, 14f), LegR = new(0f, 14f) };
        clips[Animations.Pose] = Clip(Animations.Pose, ClipLengths.Pose, loop: true)
            .Key(0f, G(pose))
            .Key(1f, G(pose with { Breath = 0.03f, Stretch = 0.02f, ArmR = pose.ArmR.Plus(5f) }))
            .Build();

        // For pictures: turned three-quarters, head back to the camera, weapon shown, a little wave.
        var photo = r with { Turn = 18f, Look = -10f, Nod = 4f, HeadTilt = 6f, ArmL = new(30f, 35f, 0f, 20f) };
        clips[Animations.Photo] = Clip(Animations.Photo, ClipLengths.Photo, loop: true)
            .Key(0f, G(photo))
            .Key(1.5f, G(photo with { Breath = 0.02f, HeadTilt = 4f, ArmL = photo.ArmL.Plus(10f) }))
            .Build();

        return clips;
    }

    /// <summary>Hit, knees buckle, a fall on the back with arms flung up, a bounce, still.</summary>
    private static AnimationClip Death(BodyClipBuilder clip, BodyPose h, Func<BodyPose, BodyPose> g)
    {
        var recoil = h with { Lean = -22f, Nod = -20f, Lunge = -0.05f, Stretch = -0.06f, ArmR = h.ArmR.Plus(20f, 35f), ArmL = new(30f, 45f) };
        var buckle = h with { Lean = 12f, Nod = 15f, Bob = -0.08f, Stretch = -0.12f, ArmR = new(20f, 30f), ArmL = new(20f, 30f), LegL = new(15f, 12f), LegR = new(15f, 12f) };
        var fallen = new BodyPose { Pitch = -85f, Bob = 0.06f, Lunge = -0.25f, Lean = -5f, Nod = -10f, Stretch = -0.08f, ArmR = new(110f, 55f), ArmL = new(110f, 55f), LegL = new(40f, 10f), LegR = new(30f, 10f) };
        var bounce = fallen with { Pitch = -78f, Bob = 0.12f, Stretch = 0.03f, LegL = new(50f, 10f), LegR = new(40f, 10f) };
        var still = fallen with { Pitch = -88f, Lunge = -0.27f, Stretch = 0f, Nod = -5f, HeadTilt = 10f, ArmR = new(120f, 70f), ArmL = new(120f, 70f), LegL = new(25f, 12f), LegR = new(20f, 14f) };
        return clip
            .Key(0f, g(h))
            .Key(0.12f, g(recoil), PoseEase.Out)
            .Key(0.4f, g(buckle))
            .Key(0.85f, g(fallen), PoseEase.In)
            .Key(1f, g(bounce), PoseEase.Out)
            .Key(ClipLengths.Death, g(still))
            .Build();
    }

    /// <summary>Crouch, burst up roaring with both arms high, shake with fury, settle.</summary>
    private static AnimationClip Rage(BodyClipBuilder clip, BodyPose h, Limb overhead, Func<BodyPose, BodyPose> g)
    {
        var crouch = h with { Stretch = -0.14f, Bob = -0.07f, Lean = 18f, Nod = 10f, ArmR = new(10f, 35f), ArmL = new(10f, 35f), LegL = new(0f, 15f), LegR = new(0f, 15f) };
        var burst = h with { Stretch = 0.14f, Bob = 0.1f, Lean = -16f, Nod = -22f, ArmR = overhead with { Out = 40f }, ArmL = new(160f, 40f), LegL = new(0f, 20f), LegR = new(0f, 20f) };
        clip.Key(0f, g(h)).Key(0.25f, g(crouch), PoseEase.Out).Key(0.45f, g(burst), PoseEase.Out);
        for (int shake = 0; shake < 4; shake++)
        {
            float side = shake % 2 == 0 ? 1f : -1f;
            clip.Key(0.55f + 0.1f * shake, g(burst with { Tilt = 7f * side, HeadTilt = -6f * side, Stretch = 0.1f }), PoseEase.Linear);
        }
        return clip
            .Key(1.1f, g(h with { Lean = -4f, Stretch = 0.03f }))
            .Key(ClipLengths.Rage, g(h))
            .Build();
    }
}
