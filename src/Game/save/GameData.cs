/*
 * Level, coins and the first-battle flag are observed values that save this record when changed
 * through Value. Defaults come from construction, and reading stored data swaps in the stored
 * values.
 */
using System.Diagnostics.CodeAnalysis;

namespace Barrelborn.Game.Save;

/// <summary>The level caption number, the coins and whether any battle has ended yet.</summary>
[Serializable]
public sealed class GameData : BaseSaveLoadData
{
    public StoredValue<int> Level;
    public StoredValue<int> Coins;
    public StoredValue<bool> isFirstBattleEnd;

    public GameData() => LoadInternal();

    [MemberNotNull(nameof(Level), nameof(Coins), nameof(isFirstBattleEnd))]
    protected override void LoadInternal()
    {
        // Matches the minimum in the repair; the other two start at their type's default, 0 and
        // false.
        Level = new StoredValue<int>(1, this);
        Coins = new StoredValue<int>(this);
        isFirstBattleEnd = new StoredValue<bool>(this);
    }

    protected override void LoadFromJson()
    {
        var data = GetData<GameData>();
        Level = TakeOver(data.Level);
        Coins = TakeOver(data.Coins);
        isFirstBattleEnd = TakeOver(data.isFirstBattleEnd);
    }

    protected override void Repair(SaveRecordRepair repair)
    {
        // A stored level of 0 becomes 1, while 0 coins are valid and stay.
        repair.AtLeast(Level, 1, "Level");
        repair.AtLeast(Coins, 0, "Coins");
    }
}
