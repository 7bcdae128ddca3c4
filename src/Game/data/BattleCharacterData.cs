namespace Barrelborn.Game.Data;

/// <summary>
/// A character's battle numbers, computed from its three items and its rarity. Only hit points
/// and damage (and so power) grow with rarity; the other stats are the items' plain averages.
/// </summary>
public sealed class BattleCharacterData : MergeCharacterData
{
    private bool isRange;
    private float hp;
    private int power;
    private float damage;
    private float ultimateCooldown;
    private float cooldown;
    private float moveSpeed;
    private float critChance;
    private float critCoef;

    public bool IsRange => isRange;
    public float Hp { get => hp; set => hp = value; }
    public int Power { get => power; set => power = value; }
    public float Damage { get => damage; set => damage = value; }
    public float UltimateCooldown { get => ultimateCooldown; set => ultimateCooldown = value; }
    public float Cooldown { get => cooldown; set => cooldown = value; }
    public float MoveSpeed { get => moveSpeed; set => moveSpeed = value; }
    public float CritChance { get => critChance; set => critChance = value; }
    public float CritCoef { get => critCoef; set => critCoef = value; }

    /// <summary>Copies name, items and rarity, then computes the stats.</summary>
    public BattleCharacterData Init(MergeCharacterData data)
    {
        Init(data.characterName, data.mainType, data.weaponType, data.textureType, data.rarity);
        Calculate();
        return this;
    }

    /// <summary>Recomputes every stat from the current item values and the rarity.</summary>
    public void Calculate()
    {
        var m = mainType;
        var w = weaponType;
        var t = textureType;
        float k = (int)rarity.rarity + 1;
        isRange = w.isRange;
        hp = (m.hp + w.hp + t.hp) / 3f * k;
        damage = (m.damage + w.damage + t.damage) / 3f * k;
        power = RoundToInt(hp + damage);
        critChance = (m.criticalChance + w.criticalChance + t.criticalChance) / 3f;
        critCoef = (m.criticalDamageCoef + w.criticalDamageCoef + t.criticalDamageCoef) / 3f;
        cooldown = (m.cooldown + w.cooldown + t.cooldown) / 3f;
        moveSpeed = (m.moveSpeed + w.moveSpeed + t.moveSpeed) / 3f;
        ultimateCooldown = (m.ultimateCooldown + w.ultimateCooldown + t.ultimateCooldown) / 3f;
    }

    /// <summary>Hit points plus damage of the current values, rounded; for stats changed from outside. Not stored.</summary>
    public int CalculatePower() => RoundToInt(hp + damage);

    /// <summary>One critical-hit roll with the engine's random source.</summary>
    public bool IsCrit() => IsCrit(EngineRuntime.Current.Random);

    /// <summary>Critical when the chance (percent) is above an integer drawn from 0 to 99.</summary>
    public bool IsCrit(RandomSource random) => critChance > random.Range(0, 100);

    // Halves go to the even neighbour, as every rounding in the game does.
    private static int RoundToInt(float value) => (int)MathF.Round(value, MidpointRounding.ToEven);
}
