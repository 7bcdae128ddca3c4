namespace Barrelborn.Game.Art;

/// <summary>Lengths of the clips every family shares, in seconds; body and hand clips of a key match so they stay in step.</summary>
internal static class ClipLengths
{
    public const float Idle = 2.4f;
    public const float AttackIdle = 1f;
    public const float Pose = 2f;
    public const float Run = 0.5f;
    public const float FlyCast = 0.8f;
    public const float TakeDamage = 0.45f;
    public const float Death = 1.3f;
    public const float Rage = 1.4f;
    public const float Photo = 3f;
}
