namespace Barrelborn.Game.Battle.Simulation;

/// <summary>What happened in a battle step; the battle level turns these into pictures, sound and feel.</summary>
public enum BattleEventKind
{
    /// <summary>A fighter stands on the field (Fighter).</summary>
    Spawned,

    /// <summary>A wave starts: Flag true for the player's, false for the enemy's.</summary>
    WaveStarted,

    /// <summary>A fighter's animation changes to Text, with the transition in Value.</summary>
    Animation,

    /// <summary>A fighter (Fighter) takes Other as its target.</summary>
    TargetChanged,

    /// <summary>A ranged attack reaches its shot (Fighter shoots at Other).</summary>
    BulletSpawn,

    /// <summary>A normal attack lands (Fighter hits Other; Flag: critical).</summary>
    AttackHit,

    /// <summary>Fighter took a hit from Other: Value the damage, Value2 the hit points after it, Flag critical, Blocked god mode.</summary>
    Damaged,

    /// <summary>Fighter died, killed by Other.</summary>
    Died,

    /// <summary>Fighter stopped fighting (the end of the battle, or its death).</summary>
    Stopped,

    /// <summary>An ultimate was asked for by Fighter; Flag false when it was dropped.</summary>
    UltimateRequested,

    /// <summary>Fighter's mega attack begins: everyone else freezes.</summary>
    UltimateStarted,

    /// <summary>The flight's haptic beat.</summary>
    UltimateFlightBeat,

    /// <summary>The attacker has risen and starts down.</summary>
    UltimateDescent,

    /// <summary>The attacker lands (Flag: ranged weapon).</summary>
    UltimateLanded,

    /// <summary>A ranged mega attack sends a trail from Fighter to Other, arriving in Value seconds.</summary>
    TrailLaunched,

    /// <summary>A trail reaches Other.</summary>
    TrailArrived,

    /// <summary>The mega attack's blow: the freeze ends.</summary>
    UltimateBlow,

    /// <summary>The mega attack is over (<c>isSlowTimeNow</c> clears).</summary>
    SlowTimeEnded,

    /// <summary>One army is empty: Flag true when the player won. The end sequence begins.</summary>
    BattleDecided,

    /// <summary>The result goes to the game (Flag: player won); the fighters stop.</summary>
    HandedOver,
}
