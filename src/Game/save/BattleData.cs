/*
 * Two observed counters make up this record, and it is saved as soon as either one's Value is set
 * to a different number. Both start at 0 and are replaced when stored data is read. The repair
 * writes the plain value field instead, so mending triggers no save of its own.
 */
using System.Diagnostics.CodeAnalysis;

namespace Barrelborn.Game.Save;

/// <summary>Battles won and battles fought.</summary>
[Serializable]
public sealed class BattleData : BaseSaveLoadData
{
    public StoredValue<int> battleWinCount;
    public StoredValue<int> allBattleCount;

    public BattleData() => LoadInternal();

    [MemberNotNull(nameof(battleWinCount), nameof(allBattleCount))]
    protected override void LoadInternal()
    {
        battleWinCount = new StoredValue<int>(this);
        allBattleCount = new StoredValue<int>(this);
    }

    protected override void LoadFromJson()
    {
        var data = GetData<BattleData>();
        battleWinCount = TakeOver(data.battleWinCount);
        allBattleCount = TakeOver(data.allBattleCount);
    }

    /// <remarks>More wins than battles: every win was a battle, so the battles are raised to the wins.</remarks>
    protected override void Repair(SaveRecordRepair repair)
    {
        repair.AtLeast(battleWinCount, 0, "battleWinCount");
        repair.AtLeast(allBattleCount, 0, "allBattleCount");
        if (battleWinCount.value > allBattleCount.value)
        {
            // Noted before the assignment because the text quotes the old count: 5 wins and 3
            // battles give "allBattleCount 3 (now 5, the wins)".
            repair.Changed($"allBattleCount {allBattleCount.value} (now {battleWinCount.value}, the wins)");
            allBattleCount.value = battleWinCount.value;
        }
    }
}
