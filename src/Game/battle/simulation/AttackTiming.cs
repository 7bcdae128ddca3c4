using Barrelborn.Engine.Animation;

namespace Barrelborn.Game.Battle.Simulation;

/// <summary>
/// When an attack clip calls its three events, in seconds from its start: the shot of a ranged
/// weapon (NaN when the clip fires none), the hit, and the end of the attack. A clip without an
/// end event ends the attack at its last frame, so a fighter can never hang in an attack.
/// </summary>
public readonly record struct AttackTiming(float Length, float BulletSpawn, float Attack, float DamageEnemy)
{
    public const string BulletSpawnEvent = "OnBulletSpawn";
    public const string AttackEvent = "OnAttack";
    public const string DamageEnemyEvent = "OnDamageEnemy";

    public bool HasBulletSpawn => !float.IsNaN(BulletSpawn);

    /// <summary>The event times of <paramref name="clip"/>.</summary>
    public static AttackTiming FromClip(AnimationClip clip)
    {
        float bullet = float.NaN, attack = float.NaN, end = float.NaN;
        foreach (var e in clip.Events)
        {
            if (e.FunctionName == BulletSpawnEvent && float.IsNaN(bullet)) bullet = e.Time;
            else if (e.FunctionName == AttackEvent && float.IsNaN(attack)) attack = e.Time;
            else if (e.FunctionName == DamageEnemyEvent && float.IsNaN(end)) end = e.Time;
        }
        if (float.IsNaN(end)) end = clip.Length;
        return new AttackTiming(clip.Length, bullet, attack, end);
    }
}
