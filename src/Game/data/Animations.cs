namespace Barrelborn.Game.Data;

/// <summary>The animation keys. A body plays weapon kind + key ("SawIdle"), a hand plays key + "Hands" ("IdleHands").</summary>
public static class Animations
{
    public const string Idle = "Idle";
    public const string AttackIdle = "AttackIdle";
    public const string Pose = "Pose";
    public const string Run = "Run";
    public const string Attack = "Attack";
    public const string FlyCast = "FlyCast";
    public const string TakeDamage = "TakeDamage";
    public const string Death = "Death";
    public const string Rage = "Rage";
    public const string Photo = "Photo";

    /// <summary>Every key, in table order.</summary>
    public static readonly IReadOnlyList<string> All = [Idle, AttackIdle, Pose, Run, Attack, FlyCast, TakeDamage, Death, Rage, Photo];
}
