using Barrelborn.Engine.Effects;
using Barrelborn.Game.Fx;

namespace Barrelborn.Game.Battle;

/// <summary>A pooled copy of a short particle effect (a muzzle flash): it plays when handed out and goes back to its pool when it has burnt out.</summary>
public sealed class PooledEffect : PoolObject
{
    [NonSerialized] private ParticleSystem? system;

    public override void OnObjectReuse()
    {
        base.OnObjectReuse();
        system ??= GetComponent<ParticleSystem>();
        if (system is not null) system.stopAction = ParticleStopAction.None;
    }

    protected override void OnEnable() => GetComponent<ParticleSystem>()?.Play();

    protected override void Update()
    {
        if (system is not null && !system.HasLife) Destroy();
    }
}
