namespace Barrelborn.Game.Battle.Simulation;

/// <summary>
/// The numbers a battle runs on: the level's mega-attack timings and the fighters' distances and
/// pacing. The battle level copies its editor values into one of these; headless runs use the
/// defaults, which are the values the battle level ships with.
/// </summary>
public sealed class BattleRules
{
    /// <summary>Seconds of one simulation step; every battle steps on it, with or without a window.</summary>
    public float stepTime = 1f / 60f;

    /// <summary>Seconds from the start to the player's wave, and from there to the enemy's.</summary>
    public float firstWaveDelay = 1f;
    public float secondWaveDelay = 4f;

    public float megaAttackUpValue = 3f;
    public float megaAttackUpTime = 1f;
    public float megaAttackDownTime = 0.6f;
    public float megaAttackTrailMoveSpeed = 14f;
    public float megaAttackOnFlyTapticCooldown = 0.3f;

    /// <summary>How long before the end of the descent the attacker counts as landed.</summary>
    public float landingLead = 0.4f;

    /// <summary>Seconds an ultimate keeps <c>isSlowTimeNow</c> after its blow.</summary>
    public float slowTimeAfterBlow = 1f;

    /// <summary>Height above the attacker and the targets from which trails leave and where they arrive.</summary>
    public float trailHeight = 1f;

    public float closeFightDistance = 2f;
    public float rangeFightDistance = 5f;
    public float findEnemyTimeout = 1f;

    /// <summary>Seconds a walking fighter waits before it looks at its target again.</summary>
    public float moveRecheckTime = 0.1f;

    public float agentRadius = 0.45f;
    public float agentAcceleration = 14f;

    /// <summary>Seconds the end sequence waits between looks at a running ultimate, and once more after it.</summary>
    public float endLookInterval = 1f;

    /// <summary>The multiplier on an enemy's ultimate blow (the player's is 1).</summary>
    public float enemyUltimateFactor = 0.5f;

    public BattleRules Clone() => (BattleRules)MemberwiseClone();
}
