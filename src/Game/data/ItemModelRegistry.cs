namespace Barrelborn.Game.Data;

/// <summary>
/// Where the art registers the model templates of each item kind. The design documents carry no
/// models; <see cref="Core.DataHolder"/> fills its items from here after loading them, and again
/// whenever a kind is registered later. One registry per engine runtime.
/// </summary>
public sealed class ItemModelRegistry : IRuntimeSystem
{
    private readonly Dictionary<ItemType, ItemModelSet> sets = new();

    /// <summary>The registry of the running engine.</summary>
    public static ItemModelRegistry Current => EngineRuntime.Current.GetOrAddSystem(static _ => new ItemModelRegistry());

    /// <summary>Raised after a kind's models were registered, with that kind.</summary>
    public event Action<ItemType>? OnRegistered;

    public int Order => 0;

    public IReadOnlyCollection<ItemType> RegisteredKinds => sets.Keys;

    /// <summary>Registers (or replaces) the templates of <paramref name="kind"/>.</summary>
    public void Register(ItemType kind, ItemModelSet models)
    {
        ArgumentNullException.ThrowIfNull(models);
        sets[kind] = models;
        OnRegistered?.Invoke(kind);
    }

    public bool TryGet(ItemType kind, out ItemModelSet models) => sets.TryGetValue(kind, out models!);

    /// <summary>Gives every item whose kind is registered that kind's templates; other items keep theirs.</summary>
    public void ApplyTo(InventoryItemsData itemsData)
    {
        foreach (var item in itemsData.items)
            if (sets.TryGetValue(item.type, out var models)) models.ApplyTo(item);
    }

    void IRuntimeSystem.Run(FramePhase phase) { }
}
