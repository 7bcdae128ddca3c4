using Barrelborn.Engine;

namespace Barrelborn.Tests.Game.Art;

/// <summary>Receives the attack events by name, as the fighter's catcher does, and notes when each came.</summary>
internal sealed class AnimsCatcherProbe : Behaviour
{
    public readonly List<(string name, float time)> Calls = new();

    public IEnumerable<string> Names => Calls.Select(c => c.name);

    public void OnAttack() => Calls.Add((nameof(OnAttack), Time.SinceStart));

    public void OnBulletSpawn() => Calls.Add((nameof(OnBulletSpawn), Time.SinceStart));

    public void OnDamageEnemy() => Calls.Add((nameof(OnDamageEnemy), Time.SinceStart));
}
