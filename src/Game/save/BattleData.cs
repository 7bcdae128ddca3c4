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
}
