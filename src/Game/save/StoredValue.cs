namespace Barrelborn.Game.Save;

/// <summary>
/// An observed value of a save record: setting <see cref="Value"/> to something new saves the
/// owning record at once, then raises <see cref="OnValueChanged"/>. Only <see cref="value"/> is
/// written into the record's JSON.
/// </summary>
[Serializable]
public sealed class StoredValue<T>
{
    public T value;

    [NonSerialized] private ISaveLoad? saveLoad;

    /// <summary>Raised with the new value after the owning record has been saved.</summary>
    public event Action<T>? OnValueChanged;

    public StoredValue(ISaveLoad? owner) : this(default!, owner) { }

    public StoredValue(T value, ISaveLoad? owner)
    {
        this.value = value;
        saveLoad = owner;
    }

    // For reading from JSON; the owner is bound when the record takes the value over.
    private StoredValue() => value = default!;

    public T Value
    {
        get => value;
        set
        {
            if (EqualityComparer<T>.Default.Equals(this.value, value)) return;
            this.value = value;
            saveLoad?.Save();
            OnValueChanged?.Invoke(value);
        }
    }

    /// <summary>The record that saves when this value changes.</summary>
    internal ISaveLoad? Owner => saveLoad;

    internal void Bind(ISaveLoad owner) => saveLoad = owner;

    public override string ToString() => $"{value}";
}
