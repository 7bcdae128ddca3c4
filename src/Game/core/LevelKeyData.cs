namespace Barrelborn.Game.Core;

/// <summary>The scenes the game loads on top of the main scene. The numbers are fixed and leave room between groups.</summary>
public enum LevelKeyData
{
    MergeLevel = 0,
    BattleLevel = 10,
    BattleEnvironment_1 = 100,
    BattleEnvironment_2 = 110,
    BattleEnvironment_3 = 120,
    BattleEnvironment_4 = 130,
    BattleEnvironment_5 = 140,
}
