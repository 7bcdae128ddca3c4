namespace Barrelborn.Game.Data;

/// <summary>
/// Which item kinds drop, and from which league step on. Each row adds its kind to the reward
/// pool once, so a kind listed twice drops twice as often.
/// </summary>
public sealed class RewardDropTable : IAsset
{
    public struct DropItemBattleCount
    {
        public ItemType dropItem;
        public LeagueValuesData.LeagueEnum openInLeague;

        public DropItemBattleCount(ItemType dropItem, LeagueValuesData.LeagueEnum openInLeague)
        {
            this.dropItem = dropItem;
            this.openInLeague = openInLeague;
        }
    }

    public List<DropItemBattleCount> dropTable = new();

    /// <summary>The first row of <paramref name="type"/>, or null when the kind has none.</summary>
    public DropItemBattleCount? FindRow(ItemType type)
    {
        foreach (var row in dropTable)
            if (row.dropItem == type) return row;
        return null;
    }

    /// <summary>Whether the kind is open at <paramref name="league"/> by its first row; a kind without a row is never open.</summary>
    public bool IsOpen(ItemType type, LeagueValuesData.LeagueEnum league)
        => FindRow(type) is { } row && league >= row.openInLeague;
}
