using System.Globalization;
using CharacterSaveData = Barrelborn.Game.Save.CharactersData.CharacterSaveData;

namespace Barrelborn.Game.Save;

/// <summary>
/// What loading one save record had to mend: members left at their defaults, list elements
/// dropped, values brought into range. Records add to it while they load; the record's one log
/// line is made from it.
/// </summary>
/// <remarks>
/// Only the record's own sense is mended here. Identifiers of items and rarity numbers refer to
/// design data, which can change at run time, so they stay as stored and the parts that read them
/// skip what the design data lacks.
/// </remarks>
public sealed class SaveRecordRepair
{
    private readonly List<string> notes = new();
    private readonly List<string> unreadable = new();
    private readonly List<string> dropped = new();
    private readonly List<string> clamped = new();

    /// <summary>True when anything was mended, so the stored text must be kept aside.</summary>
    public bool HasProblems => notes.Count + unreadable.Count + dropped.Count + clamped.Count > 0;

    /// <summary>A problem of the stored value as a whole ("stored as an integer (4), not as text").</summary>
    public void Note(string problem) => notes.Add(problem);

    /// <summary>The paths lenient reading left out: members that kept their defaults, and dropped list elements ("characters[2]").</summary>
    public void Left(IEnumerable<string> paths)
    {
        foreach (var path in paths) (path.EndsWith(']') ? dropped : unreadable).Add(path);
    }

    /// <summary>Raises <paramref name="value"/> to <paramref name="minimum"/> without saving, when it is below.</summary>
    public void AtLeast(StoredValue<int> value, int minimum, string name) => value.value = AtLeast(value.value, minimum, name);

    /// <summary><paramref name="value"/>, or <paramref name="minimum"/> (noted) when it is below.</summary>
    public int AtLeast(int value, int minimum, string name)
    {
        if (value >= minimum) return value;
        clamped.Add(string.Create(CultureInfo.InvariantCulture, $"{name} {value} (now {minimum})"));
        return minimum;
    }

    /// <summary>Gives a missing name an empty one and a negative rarity the first, in every character of <paramref name="list"/>.</summary>
    public void Characters(List<CharacterSaveData> list, string listName)
    {
        for (int i = 0; i < list.Count; i++)
        {
            var character = list[i];
            if (character.characterName is null)
            {
                // The cards show the name as text; an empty one is drawn as nothing at all.
                character.characterName = "";
                clamped.Add($"{listName}[{i}].characterName null (now \"\")");
            }
            character.characterRarity = AtLeast(character.characterRarity, 0, $"{listName}[{i}].characterRarity");
            list[i] = character;
        }
    }

    /// <summary>Brings negative counts of <paramref name="list"/> to 0.</summary>
    public void Counts(List<InventoryData.ItemIdentificatorCountStruct> list, string listName)
    {
        for (int i = 0; i < list.Count; i++)
            list[i].itemCount = AtLeast(list[i].itemCount, 0, $"{listName}[{i}].itemCount");
    }

    /// <summary>Notes a value changed for a reason of its own ("allBattleCount 3 (now 5, the wins)").</summary>
    public void Changed(string what) => clamped.Add(what);

    /// <summary>The mended things, grouped, for the record's log line.</summary>
    public string Describe()
    {
        var parts = new List<string>(notes);
        if (unreadable.Count > 0) parts.Add("unreadable " + string.Join(", ", unreadable));
        if (dropped.Count > 0) parts.Add("dropped " + string.Join(", ", dropped));
        if (clamped.Count > 0) parts.Add("mended " + string.Join(", ", clamped));
        return string.Join("; ", parts);
    }
}
