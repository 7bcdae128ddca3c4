/*
 * Tutorial progress is held in three observed values, and setting the Value of one to something
 * different saves the record. A new record starts at part 0 with both end flags false. The repair
 * lifts a negative part index to 0 through the plain field, which does not save.
 */
using System.Diagnostics.CodeAnalysis;

namespace Barrelborn.Game.Save;

/// <summary>How far the first-time tutorials have come.</summary>
[Serializable]
public sealed class FTUEData : BaseSaveLoadData
{
    /// <summary>Main-tutorial parts passed; the tutorial resumes at this index.</summary>
    public StoredValue<int> curPassetTutorialPart;
    public StoredValue<bool> isMainTutorialEnd;
    public StoredValue<bool> isCharacterMergeTutorialEnd;

    public FTUEData() => LoadInternal();

    [MemberNotNull(nameof(curPassetTutorialPart), nameof(isMainTutorialEnd), nameof(isCharacterMergeTutorialEnd))]
    protected override void LoadInternal()
    {
        curPassetTutorialPart = new StoredValue<int>(this);
        isMainTutorialEnd = new StoredValue<bool>(this);
        isCharacterMergeTutorialEnd = new StoredValue<bool>(this);
    }

    protected override void LoadFromJson()
    {
        var data = GetData<FTUEData>();
        // Values read from JSON have no owner yet; without being taken over, later changes to them
        // would not save this record.
        curPassetTutorialPart = TakeOver(data.curPassetTutorialPart);
        isMainTutorialEnd = TakeOver(data.isMainTutorialEnd);
        isCharacterMergeTutorialEnd = TakeOver(data.isCharacterMergeTutorialEnd);
    }

    protected override void Repair(SaveRecordRepair repair) => repair.AtLeast(curPassetTutorialPart, 0, "curPassetTutorialPart");
}
