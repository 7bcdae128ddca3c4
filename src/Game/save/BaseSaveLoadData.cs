using Barrelborn.Engine.Storage;

namespace Barrelborn.Game.Save;

/// <summary>
/// Base of the save records. A record is stored as the compact JSON of its public fields under its
/// type name (<see cref="DataKey"/>) and read back once, by <see cref="Load"/>, when the save store
/// starts. Nothing is written for a record until its first <see cref="Save"/>.
/// </summary>
/// <remarks>
/// Stored text is read as far as it goes: members it lacks keep their defaults (nothing is lost,
/// nothing is written). What cannot stand is mended member by member (<see cref="SaveRecordRepair"/>):
/// values that do not fit keep their defaults, list elements that cannot be read are dropped while
/// the others stay, values out of range are brought into range. The stored value is then copied,
/// exactly as it was, to <see cref="UnreadableCopyKey"/>, one error line names what was mended, and
/// the mended record is saved, so the next start reads cleanly. When the store itself fails to
/// read, the record plays on with its defaults and leaves the stored text alone (see <see cref="Save"/>).
/// </remarks>
[Serializable]
public abstract class BaseSaveLoadData : ISaveLoad
{
    /// <summary>Appended to <see cref="DataKey"/> to name where an unreadable stored text is kept.</summary>
    public const string UnreadableCopySuffix = ".corrupt";

    [NonSerialized] private readonly List<string> unreadableMembers = new();
    [NonSerialized] private string? loadingText;
    [NonSerialized] private bool storedTextAhead;

    protected BaseSaveLoadData() => DataKey = GetType().Name;

    /// <summary>The storage key: the record's type name, such as "GameData".</summary>
    public string DataKey { get; }

    /// <summary>Where the last stored text that could not be read in full was kept, such as "GameData.corrupt".</summary>
    public string UnreadableCopyKey => DataKey + UnreadableCopySuffix;

    /// <summary>
    /// Why the store could not be read at the last <see cref="Load"/> (the store failed, not the
    /// text); null after a read that worked. While set, saving leaves the stored text alone.
    /// </summary>
    public string? ReadFailure { get; private set; }

    /// <summary>Reads the record from the store: its defaults when nothing is stored, else the stored values over the defaults.</summary>
    public void Load()
    {
        ReadFailure = null;
        storedTextAhead = false;
        KeyValueEntry entry;
        try { entry = KeyValueStore.Current.Read(DataKey); }
        catch (KeyValueStoreException e)
        {
            ReadFailure = e.Message;
            LoadInternal();
            return;
        }
        var repair = new SaveRecordRepair();
        switch (entry.Kind)
        {
            case KeyValueKind.Absent:
            case KeyValueKind.Text when entry.Text!.Length == 0:
                LoadInternal();
                return;
            case KeyValueKind.Text or KeyValueKind.InvalidText:
                if (entry.Kind == KeyValueKind.InvalidText) repair.Note("its bytes are not valid UTF-8");
                if (!TryLoadFromText(entry.Text!, repair)) LoadInternal();
                break;
            default:
                // Only texts are records; anything else is kept aside like unreadable text.
                repair.Note($"stored as {entry.Describe()}, not as text");
                LoadInternal();
                break;
        }
        Repair(repair);
        if (repair.HasProblems) KeepUnreadableText(repair.Describe());
    }

    /// <summary>
    /// Writes the record's JSON under <see cref="DataKey"/>. After a failed read it writes only once
    /// a new read finds nothing stored: a stored text that could not be read this run holds the
    /// player's progress, and the defaults played meanwhile must not replace it.
    /// </summary>
    public void Save()
    {
        if (ReadFailure is not null && !StoredTextIsGone()) return;
        var text = JsonRecord.Write(this);
        try { KeyValueStore.Current.SetText(DataKey, text); }
        catch (KeyValueStoreException e)
        {
            StorageTrouble.Report($"Progress cannot be saved ({e.Message}): the game plays on, and what changes is kept in memory only.");
        }
    }

    /// <summary>Fills the record with its defaults, every stored value owned by this record.</summary>
    protected virtual void LoadInternal() { }

    /// <summary>Takes over the values of the stored text (see <see cref="GetData{T}"/>).</summary>
    protected virtual void LoadFromJson() { }

    /// <summary>Brings values that were read but make no sense into range, noting each in <paramref name="repair"/>; the base does nothing.</summary>
    protected virtual void Repair(SaveRecordRepair repair) { }

    /// <summary>
    /// A new record holding the stored text applied over the defaults; members that do not fit
    /// keep their defaults and are reported by <see cref="Load"/>.
    /// </summary>
    /// <exception cref="JsonRecordException">The stored text is not a JSON object.</exception>
    protected T GetData<T>() where T : BaseSaveLoadData, new()
    {
        var data = new T();
        var text = loadingText ?? KeyValueStore.Current.GetText(DataKey, "");
        if (text.Length > 0) unreadableMembers.AddRange(JsonRecord.ApplyLenient(text, data));
        return data;
    }

    /// <summary>Makes this record the owner of <paramref name="value"/>, so that changing it saves this record.</summary>
    protected StoredValue<TValue> TakeOver<TValue>(StoredValue<TValue> value)
    {
        value.Bind(this);
        return value;
    }

    private bool TryLoadFromText(string text, SaveRecordRepair repair)
    {
        unreadableMembers.Clear();
        loadingText = text;
        try { LoadFromJson(); }
        catch (JsonRecordException e)
        {
            repair.Note(e.Message);
            return false;
        }
        finally { loadingText = null; }
        repair.Left(unreadableMembers);
        return true;
    }

    /// <summary>Whether a read now works and finds nothing stored, so that writing loses nothing.</summary>
    private bool StoredTextIsGone()
    {
        if (storedTextAhead) return false;
        try
        {
            if (!KeyValueStore.Current.Read(DataKey).IsAbsent)
            {
                // The progress is there again: it loads at the next start, untouched by this run.
                storedTextAhead = true;
                return false;
            }
        }
        catch (KeyValueStoreException) { return false; }
        ReadFailure = null;
        return true;
    }

    private void KeepUnreadableText(string reason)
    {
        Log.Error($"Save record {DataKey} could not be read in full ({reason}); defaults kept for what was unreadable, "
            + $"the stored text kept under \"{UnreadableCopyKey}\".");
        try { KeyValueStore.Current.Copy(DataKey, UnreadableCopyKey); }
        catch (KeyValueStoreException e)
        {
            // Without the copy, overwriting the text would lose it: leave it for the next start.
            StorageTrouble.Report($"The unreadable save record {DataKey} cannot be kept aside ({e.Message}): it is left as it is, and the game plays on.");
            ReadFailure ??= e.Message;
            return;
        }
        Save();
    }
}
