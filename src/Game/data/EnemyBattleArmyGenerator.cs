using Barrelborn.Game.Core;

namespace Barrelborn.Game.Data;

/// <summary>Makes the enemy army of a battle with the character rule on its own scene object.</summary>
public sealed class EnemyBattleArmyGenerator : MonoSingleton<EnemyBattleArmyGenerator>
{
    private ICharacterGeneratorRule? generatorRule;

    private ICharacterGeneratorRule Rule => generatorRule ??= GetComponent<ICharacterGeneratorRule>()
        ?? throw new InvalidOperationException($"{nameof(EnemyBattleArmyGenerator)} needs a character rule on its scene object.");

    protected override void OnCreate()
    {
        base.OnCreate();
        generatorRule = GetComponent<ICharacterGeneratorRule>();
    }

    /// <summary><paramref name="count"/> new fighters in the order made, with their stats computed; none for zero or less.</summary>
    public List<BattleCharacterData> Generate(int count)
    {
        var army = new List<BattleCharacterData>(Math.Max(count, 0));
        for (int i = 0; i < count; i++) army.Add(new BattleCharacterData().Init(Rule.GenerateCharacter()));
        return army;
    }
}
