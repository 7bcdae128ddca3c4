using Barrelborn.Game.Battle.Simulation;
using Barrelborn.Game.Data;

namespace Barrelborn.Game.Battle;

/// <summary>
/// The fighter's movement on screen: it puts the fighter where its feet are in the battle (drawn
/// between the last two steps, so motion is smooth at any frame rate) and turns it towards its
/// target, or along its way while it walks. Frozen, it stays as it is.
/// </summary>
public sealed class Movable : Behaviour, IPauseObject
{
    /// <summary>Seconds of a turn towards the target.</summary>
    public float turnTime = 0.5f;

    public Transform? target;
    public float offset;
    public bool isPaused;

    /// <summary>Within the fighting distance of the target.</summary>
    public bool isCanAttack;

    public float moveSpeed;

    [NonSerialized] private SimFighter? fighter;
    [NonSerialized] private Func<float>? stepFraction;
    [NonSerialized] private bool isMoving;

    public void Setup(float moveSpeed) => this.moveSpeed = moveSpeed;

    /// <summary>Follows <paramref name="feet"/>; <paramref name="fraction"/> tells how far the battle is between its last step and the next.</summary>
    public void Follow(SimFighter feet, Func<float> fraction)
    {
        fighter = feet;
        stepFraction = fraction;
    }

    public void SetTarget(Transform target, float offset)
    {
        this.target = target;
        this.offset = offset;
    }

    public void StartMove() => isMoving = true;

    /// <summary>Stops following the battle's feet: the fighter stays where it is (or where tweens take it).</summary>
    public void StopMove() => isMoving = false;

    public void PauseOn() => isPaused = true;

    public void PauseOff() => isPaused = false;

    protected override void LateUpdate()
    {
        if (!isMoving || fighter is null) return;
        float t = stepFraction?.Invoke() ?? 1f;
        Transform.Position = Vector3.Lerp(fighter.previousPosition, fighter.Position, t);
        isCanAttack = fighter.isCanAttack;
        offset = fighter.curOffset;
        if (isPaused || fighter.isDeath) return;
        Turn();
    }

    private void Turn()
    {
        var way = FighterMotion.Flat(fighter!.motion.velocity);
        var enemy = fighter.curEnemy;
        Vector3 look;
        // Walking, it faces its way (round a rock); standing, its target.
        if (way.LengthSquared() > 0.25f) look = way;
        else if (enemy is not null) look = FighterMotion.Flat(enemy.Position - fighter.Position);
        else return;
        if (look.LengthSquared() < 1e-6f) return;
        var wanted = LookRotation.From(Vector3.Normalize(look), Vector3.UnitY);
        float k = 1f - MathF.Exp(-Time.DeltaTime * 4f / MathF.Max(turnTime, 0.01f));
        Transform.Rotation = Quaternion.Slerp(Transform.Rotation, wanted, k);
    }
}
