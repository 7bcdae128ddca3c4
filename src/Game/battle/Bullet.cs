using Barrelborn.Engine.Effects;
using Barrelborn.Game.Fx;

namespace Barrelborn.Game.Battle;

/// <summary>
/// A ranged fighter's shot, for the eye only: it flies to where its target stood when it left,
/// one unit up, and bursts there. The damage is the attack's, not the shot's. Shots are pooled
/// copies, so firing makes no garbage; a shot that lands goes back to its pool.
/// </summary>
public sealed class Bullet : PoolObject
{
    public float moveTime = 0.35f;
    public ParticleSystem? endParticleSystem;
    public Transform? target;

    [NonSerialized] private Tween flight;
    [NonSerialized] private Action? arrive;

    public void Setup(BattleCharacterController target)
    {
        this.target = target.Transform;
        var landing = target.Transform.Position + Vector3.UnitY;
        Transform.LookAt(landing);
        flight.Kill();
        flight = Transform.MoveTo(landing, moveTime).OnComplete(arrive ??= Arrive);
    }

    public override void OnObjectReuse()
    {
        base.OnObjectReuse();
        flight.Kill();
    }

    private void Arrive()
    {
        if (endParticleSystem)
        {
            var burst = SceneObject.Instantiate(endParticleSystem!.SceneObject, Transform.Position, Quaternion.Identity);
            burst.GetComponent<ParticleSystem>()?.Play();
        }
        // A copy from a pool goes back to it; one made by hand goes.
        if (poolParent) Destroy();
        else SceneObject.Destroy(SceneObject);
    }

    protected override void OnDestroy() => flight.Kill();
}
