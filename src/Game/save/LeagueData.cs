using System.Diagnostics.CodeAnalysis;

namespace Barrelborn.Game.Save;

/// <summary>The player's league points and whether the first, fixed league reward has been given.</summary>
[Serializable]
public sealed class LeagueData : BaseSaveLoadData
{
    /// <summary>A new player starts with 25 league points.</summary>
    public const int StartLeagueValue = 25;

    public StoredValue<int> leagueValue;
    public StoredValue<bool> isEndLeagueTutorial;

    public LeagueData() => LoadInternal();

    [MemberNotNull(nameof(leagueValue), nameof(isEndLeagueTutorial))]
    protected override void LoadInternal()
    {
        leagueValue = new StoredValue<int>(StartLeagueValue, this);
        isEndLeagueTutorial = new StoredValue<bool>(this);
    }

    protected override void LoadFromJson()
    {
        var data = GetData<LeagueData>();
        leagueValue = TakeOver(data.leagueValue);
        isEndLeagueTutorial = TakeOver(data.isEndLeagueTutorial);
    }

    protected override void Repair(SaveRecordRepair repair) => repair.AtLeast(leagueValue, 0, "leagueValue");
}
