using Barrelborn.Engine.Animation;
using Barrelborn.Game.Data;

namespace Barrelborn.Game.Art;

/// <summary>
/// The hand clips of one motion family and mechanism, one per animation key, as long as the body
/// clips of the same key so weapon and body move together. The weapon jiggles with the body's
/// motion; blades and fans spin, jaws open before a blow and snap shut on it.
/// </summary>
internal static class HandClips
{
    public static Dictionary<string, AnimationClip> Build(MotionFamily family, WeaponMechanism mechanism)
    {
        var m = FamilyMotions.For(family);
        string prefix = $"{family}{mechanism}";
        bool spins = mechanism == WeaponMechanism.Spin;
        HandClipBuilder Clip(string key, float length, bool loop, int turns)
            => new HandClipBuilder(prefix + key + "Hands", length, loop).Spin(spins ? turns : 0);
        // Only jaws and blades open; a spinning or rigid weapon keeps its mechanism square.
        HandPose P(HandPose pose) => mechanism == WeaponMechanism.Open ? pose : pose with { Open = 0f };

        var clips = new Dictionary<string, AnimationClip>(StringComparer.Ordinal);
        clips[Animations.Idle] = Clip(Animations.Idle, ClipLengths.Idle, true, 1)
            .Key(0f, default)
            .Key(1.2f, P(new() { Roll = 3f, Tip = 2f, Open = 6f }))
            .Build();
        clips[Animations.AttackIdle] = Clip(Animations.AttackIdle, ClipLengths.AttackIdle, true, 2)
            .Key(0f, new() { Clench = 0.1f })
            .Key(0.5f, P(new() { Tip = 5f, Clench = 0.15f, Open = 12f }))
            .Build();
        clips[Animations.Pose] = Clip(Animations.Pose, ClipLengths.Pose, true, 1)
            .Key(0f, new() { Tip = -10f })
            .Key(1f, new() { Tip = -14f, Grow = 0.03f })
            .Build();
        clips[Animations.Run] = Clip(Animations.Run, ClipLengths.Run, true, 1)
            .Key(0f, new() { Tip = 6f }).Key(0.125f, new() { Tip = -4f })
            .Key(0.25f, new() { Tip = 6f }).Key(0.375f, new() { Tip = -4f })
            .Build();

        var attack = Clip(Animations.Attack, m.AttackLength, false, 4);
        foreach (var key in m.HandAttack) attack.Key(key.Time, P(key.Pose), key.Ease);
        clips[Animations.Attack] = attack.Build();

        // Charged for the ultimate: the weapon pulses and everything that spins races.
        clips[Animations.FlyCast] = Clip(Animations.FlyCast, ClipLengths.FlyCast, true, 4)
            .Key(0f, default)
            .Key(0.4f, P(new() { Grow = 0.12f, Clench = 0.2f, Open = 25f }))
            .Build();
        clips[Animations.TakeDamage] = Clip(Animations.TakeDamage, ClipLengths.TakeDamage, false, 0)
            .Key(0f, default)
            .Key(0.08f, new() { Roll = 14f, Tip = -10f }, PoseEase.Out)
            .Key(ClipLengths.TakeDamage, default)
            .Build();
        // The weapon droops out of a slackening grip.
        clips[Animations.Death] = Clip(Animations.Death, ClipLengths.Death, false, 0)
            .Key(0f, default)
            .Key(0.4f, new() { Tip = 20f, Roll = 10f })
            .Key(0.85f, new() { Tip = 55f, Roll = 25f, Clench = -0.1f }, PoseEase.In)
            .Key(ClipLengths.Death, new() { Tip = 60f, Roll = 30f, Clench = -0.1f })
            .Build();
        var rage = Clip(Animations.Rage, ClipLengths.Rage, false, 3)
            .Key(0f, default)
            .Key(0.25f, new() { Clench = 0.2f }, PoseEase.Out)
            .Key(0.45f, P(new() { Grow = 0.1f, Clench = 0.3f, Open = 40f }), PoseEase.Out);
        for (int shake = 0; shake < 4; shake++)
            rage.Key(0.55f + 0.1f * shake, P(new() { Grow = 0.1f, Clench = 0.3f, Open = 40f, Roll = shake % 2 == 0 ? 10f : -10f }), PoseEase.Linear);
        clips[Animations.Rage] = rage.Key(1.1f, default).Key(ClipLengths.Rage, default).Build();
        clips[Animations.Photo] = Clip(Animations.Photo, ClipLengths.Photo, true, 1)
            .Key(0f, new() { Tip = -6f })
            .Key(1.5f, new() { Tip = -8f })
            .Build();
        return clips;
    }
}
