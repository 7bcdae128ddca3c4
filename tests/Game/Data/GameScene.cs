using Barrelborn.Engine;
using Barrelborn.Game.Core;
using Barrelborn.Game.Data;
using Barrelborn.Game.Save;
using Barrelborn.Game.Services;

namespace Barrelborn.Tests.Game.Data;

/// <summary>The one-instance components the rules need, built into a test world's scene.</summary>
internal static class GameScene
{
    public static SaveLoadSystem Save() => new SceneObject("Save store").AddComponent<SaveLoadSystem>();

    /// <summary>A data holder that uses <paramref name="design"/> (the shipped data when null).</summary>
    public static DataHolder Data(DesignData? design = null)
    {
        var holder = new SceneObject("Data").AddComponent<DataHolder>();
        if (design is not null) holder.Use(design);
        return holder;
    }

    public static LeagueController League() => new SceneObject("League").AddComponent<LeagueController>();

    public static RemoteConfigData RemoteConfig() => new SceneObject("Remote config").AddComponent<RemoteConfigData>();

    public static CharacterGenerator Merge()
    {
        var holder = new SceneObject("Character generator");
        holder.AddComponent<MergeCharacterGeneratorRule>();
        return holder.AddComponent<CharacterGenerator>();
    }

    public static EnemyBattleArmyGenerator Enemies()
    {
        var holder = new SceneObject("Enemy generator");
        holder.AddComponent<BattleCharacterGeneratorRule>();
        return holder.AddComponent<EnemyBattleArmyGenerator>();
    }

    public static RewardGenerator Rewards() => new SceneObject("Rewards").AddComponent<RewardGenerator>();

    /// <summary>Saves a character of rarity number <paramref name="rarity"/> made of the first three items.</summary>
    public static CharactersData.CharacterSaveData SavedCharacter(int rarity, string name = "Saved")
    {
        var items = DataHolder.Instance.itemsData.items;
        return new CharactersData.CharacterSaveData(name, rarity, items[0].uniqueItemIdentificator,
            items[1].uniqueItemIdentificator, items[2].uniqueItemIdentificator);
    }
}
