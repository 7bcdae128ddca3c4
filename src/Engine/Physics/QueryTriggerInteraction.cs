namespace Barrelborn.Engine.Physics;

/// <summary>Whether a query sees trigger colliders.</summary>
public enum QueryTriggerInteraction
{
    /// <summary>As <see cref="Physics.QueriesHitTriggers"/> says (by default, yes).</summary>
    UseGlobal,
    Ignore,
    Collide,
}
