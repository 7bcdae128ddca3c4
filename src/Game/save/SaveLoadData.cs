namespace Barrelborn.Game.Save;

/// <summary>The seven save records, each created with its defaults and loaded by the save store.</summary>
public sealed class SaveLoadData
{
    public readonly GameData GameData = new();
    public readonly SettingsData SettingsData = new();
    public readonly CharactersData CharactersData = new();
    public readonly InventoryData InventoryData = new();
    public readonly FTUEData FTUEData = new();
    public readonly BattleData BattleData = new();
    public readonly LeagueData LeagueData = new();

    /// <summary>The records in load order.</summary>
    public IReadOnlyList<BaseSaveLoadData> Records => [GameData, SettingsData, CharactersData, InventoryData, FTUEData, BattleData, LeagueData];
}
