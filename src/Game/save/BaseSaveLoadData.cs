using Barrelborn.Engine.Storage;

namespace Barrelborn.Game.Save;

/// <summary>
/// Base of the save records. A record is stored as the compact JSON of its public fields under its
/// type name (<see cref="DataKey"/>) and read back once, by <see cref="Load"/>, when the save store
/// starts. Nothing is written for a record until its first <see cref="Save"/>.
/// </summary>
/// <remarks>
/// Stored text is read as far as it goes: members it lacks keep their defaults (nothing is lost,
/// nothing is written). When the text is not a JSON object, or some member's value does not fit,
/// the record keeps its defaults for what could not be read and the stored values for the rest;
/// the original text is copied to <see cref="UnreadableCopyKey"/>, an error is logged and the
/// repaired record is saved, so the next start reads cleanly.
/// </remarks>
[Serializable]
public abstract class BaseSaveLoadData : ISaveLoad
{
    /// <summary>Appended to <see cref="DataKey"/> to name where an unreadable stored text is kept.</summary>
    public const string UnreadableCopySuffix = ".corrupt";

    private readonly List<string> unreadableMembers = new();

    protected BaseSaveLoadData() => DataKey = GetType().Name;

    /// <summary>The storage key: the record's type name, such as "GameData".</summary>
    public string DataKey { get; }

    /// <summary>Where the last stored text that could not be read in full was kept, such as "GameData.corrupt".</summary>
    public string UnreadableCopyKey => DataKey + UnreadableCopySuffix;

    /// <summary>Reads the record from the store: its defaults when nothing is stored, else the stored values over the defaults.</summary>
    public void Load()
    {
        string text;
        try { text = KeyValueStore.Current.GetText(DataKey, ""); }
        catch (KeyValueStoreException e)
        {
            Log.Exception(e, $"Reading save record {DataKey}; playing on with its defaults");
            LoadInternal();
            return;
        }
        if (text.Length == 0)
        {
            LoadInternal();
            return;
        }
        unreadableMembers.Clear();
        try { LoadFromJson(); }
        catch (JsonRecordException e)
        {
            LoadInternal();
            KeepUnreadableText(text, e.Message);
            return;
        }
        if (unreadableMembers.Count > 0)
            KeepUnreadableText(text, "unreadable " + string.Join(", ", unreadableMembers));
    }

    /// <summary>Writes the record's JSON under <see cref="DataKey"/>.</summary>
    public void Save()
    {
        var text = JsonRecord.Write(this);
        try { KeyValueStore.Current.SetText(DataKey, text); }
        catch (KeyValueStoreException e) { Log.Exception(e, $"Saving {DataKey}"); }
    }

    /// <summary>Fills the record with its defaults, every stored value owned by this record.</summary>
    protected virtual void LoadInternal() { }

    /// <summary>Takes over the values of the stored text (see <see cref="GetData{T}"/>).</summary>
    protected virtual void LoadFromJson() { }

    /// <summary>
    /// A new record holding the stored text applied over the defaults; members that do not fit
    /// keep their defaults and are reported by <see cref="Load"/>.
    /// </summary>
    /// <exception cref="JsonRecordException">The stored text is not a JSON object.</exception>
    protected T GetData<T>() where T : BaseSaveLoadData, new()
    {
        var data = new T();
        var text = KeyValueStore.Current.GetText(DataKey, "");
        if (text.Length > 0) unreadableMembers.AddRange(JsonRecord.ApplyLenient(text, data));
        return data;
    }

    /// <summary>Makes this record the owner of <paramref name="value"/>, so that changing it saves this record.</summary>
    protected StoredValue<TValue> TakeOver<TValue>(StoredValue<TValue> value)
    {
        value.Bind(this);
        return value;
    }

    private void KeepUnreadableText(string text, string reason)
    {
        Log.Error($"Save record {DataKey} could not be read in full ({reason}); defaults kept for what was unreadable, "
            + $"the stored text kept under \"{UnreadableCopyKey}\".");
        try { KeyValueStore.Current.SetText(UnreadableCopyKey, text); }
        catch (KeyValueStoreException e)
        {
            // Without the copy, overwriting the text would lose it: leave it for the next start.
            Log.Exception(e, $"Keeping the unreadable text of {DataKey}");
            return;
        }
        Save();
    }
}
