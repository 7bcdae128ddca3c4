using Barrelborn.Game.Data;

namespace Barrelborn.Tests.Game.Data;

/// <summary>
/// A headless model of a 3-against-3 battle's arithmetic, to judge the item balance. It steps
/// time in frames of 1/60 s and assumes what the fighters' scenes will decide later:
/// <list type="bullet">
/// <item>the armies stand 14 units apart on a line; a fighter walks straight at its move speed to its
/// target until it is within reach (2 units close, 5 ranged);</item>
/// <item>the player's fighters start 1 s after the fight button, the enemy's 5 s after it;</item>
/// <item>an attack lands 0.35 s into a 0.6 s animation, then the fighter waits its cooldown and one frame;</item>
/// <item>critical hits count at their expected value, damage × (1 + chance × (multiplier − 1)), so nothing is left to luck;</item>
/// <item>a fighter targets the nearest living opponent, on a tie the one in its own slot or the next;</item>
/// <item>the player fires each ultimate as soon as it has charged (or never, when told so), one at a time,
/// every button blocked for 3 s after a press; an enemy fires at 2.5 × its ultimate cooldown and then every
/// 2.5 × cooldown (the middle of its window); an ultimate freezes everyone else for 1.5 s, then hits every
/// living opponent with damage × critical multiplier (half that for an enemy);</item>
/// <item>enemy strength factor 1, and not the tutorial battle.</item>
/// </list>
/// </summary>
internal static class BattleLengthModel
{
    private const float Frame = 1f / 60f;
    private const float Gap = 14f;
    private const float CloseReach = 2f;
    private const float RangedReach = 5f;
    private const float AttackTime = 0.6f;
    private const float HitTime = 0.35f;
    private const float UltimateTime = 1.5f;
    private const float ButtonBlock = 3f;
    private const float EnemyUltimateFactor = 2.5f;
    private const float TimeLimit = 240f;

    public readonly record struct Result(float Seconds, bool PlayerWon);

    private enum State { Approach, Attack, Cooldown }

    private sealed class Fighter(BattleCharacterData data, bool player, int slot)
    {
        public readonly BattleCharacterData Data = data;
        public readonly bool Player = player;
        public readonly int Slot = slot;
        public float X = player ? 0f : Gap;
        public float Hp = data.Hp;
        public bool Alive = true;
        public State State;
        public float StateTime;
        public bool HitDone;
        public Fighter? Target;
        public float NextUltimate = player ? data.UltimateCooldown : EnemyUltimateFactor * data.UltimateCooldown;
        public float Start => Player ? 1f : 5f;
        public float Reach => Data.IsRange ? RangedReach : CloseReach;
        public float ExpectedHit => Data.Damage * (1f + Data.CritChance / 100f * (Data.CritCoef - 1f));
    }

    public static Result Fight(IReadOnlyList<BattleCharacterData> playerArmy, IReadOnlyList<BattleCharacterData> enemyArmy, bool playerUsesUltimates = true)
    {
        var fighters = playerArmy.Select((d, i) => new Fighter(d, true, i))
            .Concat(enemyArmy.Select((d, i) => new Fighter(d, false, i))).ToList();
        float time = 0f, frozenUntil = -1f, buttonsBlockedUntil = 0f;
        Fighter? blowBy = null;
        while (time < TimeLimit)
        {
            time += Frame;
            if (blowBy is not null && time >= frozenUntil)
            {
                float blow = blowBy.Data.Damage * blowBy.Data.CritCoef * (blowBy.Player ? 1f : 0.5f);
                foreach (var f in fighters.Where(f => f.Alive && f.Player != blowBy.Player)) Hit(f, blow);
                blowBy = null;
            }
            if (!fighters.Any(f => f.Alive && !f.Player)) return new Result(time, true);
            if (!fighters.Any(f => f.Alive && f.Player)) return new Result(time, false);

            if (blowBy is null) TryUltimate();
            if (time < frozenUntil) continue;
            foreach (var f in fighters) Act(f);
        }
        return new Result(time, false);

        void TryUltimate()
        {
            foreach (var f in fighters)
            {
                if (!f.Alive || time < f.NextUltimate) continue;
                if (f.Player && (!playerUsesUltimates || time < buttonsBlockedUntil)) continue;
                f.NextUltimate = time + (f.Player ? f.Data.UltimateCooldown : EnemyUltimateFactor * f.Data.UltimateCooldown);
                if (f.Player) buttonsBlockedUntil = time + ButtonBlock;
                blowBy = f;
                frozenUntil = time + UltimateTime;
                return;
            }
        }

        void Act(Fighter f)
        {
            if (!f.Alive || time < f.Start) return;
            if (f.Target is not { Alive: true })
            {
                f.Target = fighters.Where(o => o.Alive && o.Player != f.Player)
                    .OrderBy(o => MathF.Abs(o.X - f.X)).ThenBy(o => Math.Abs(o.Slot - f.Slot)).FirstOrDefault();
                f.State = State.Approach;
                if (f.Target is null) return;
            }
            var target = f.Target;
            float distance = MathF.Abs(target.X - f.X);
            switch (f.State)
            {
                case State.Approach when distance > f.Reach:
                    float step = MathF.Min(f.Data.MoveSpeed * Frame, distance - f.Reach);
                    f.X += target.X > f.X ? step : -step;
                    break;
                case State.Approach:
                    f.State = State.Attack;
                    f.StateTime = time;
                    f.HitDone = false;
                    break;
                case State.Attack:
                    if (!f.HitDone && time - f.StateTime >= HitTime)
                    {
                        f.HitDone = true;
                        Hit(target, f.ExpectedHit);
                    }
                    if (time - f.StateTime >= AttackTime)
                    {
                        f.State = State.Cooldown;
                        f.StateTime = time;
                    }
                    break;
                case State.Cooldown when time - f.StateTime >= f.Data.Cooldown + Frame:
                    f.State = State.Approach;
                    break;
            }
        }

        static void Hit(Fighter f, float damage)
        {
            f.Hp -= damage;
            if (f.Hp <= 0f) f.Alive = false;
        }
    }
}
