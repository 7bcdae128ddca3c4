using Barrelborn.Engine.Effects;

namespace Barrelborn.Game.Data;

/// <summary>
/// On the root of every hand model of a ranged weapon: the muzzle (none on a hand that does not
/// fire) and the effects that go with it. A fighter copies the n-th fire effect at the n-th muzzle
/// of its character, so a hand with a muzzle brings exactly one effect per list.
/// </summary>
public sealed class RangeObjectHolder : Behaviour
{
    public Transform? bulletSpawnPoint;
    public List<ParticleSystem> onFireParticles = new();
    public List<ParticleSystem> fullFireParticles = new();
}
