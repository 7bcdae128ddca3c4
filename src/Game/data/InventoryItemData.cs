namespace Barrelborn.Game.Data;

/// <summary>
/// One item: its identity, name, battle stats and its models. The models are not part of the
/// design documents; the art registers them by item kind (<see cref="ItemModelRegistry"/>).
/// </summary>
public sealed class InventoryItemData : IAsset
{
    /// <summary>One variant of a model, for the skin item of this kind.</summary>
    public struct TypeModel
    {
        public ItemType type;
        public SceneObject? model;

        public TypeModel(ItemType type, SceneObject? model)
        {
            this.type = type;
            this.model = model;
        }
    }

    public int uniqueItemIdentificator;
    public ItemType type;
    public string itemName = "";
    [NonSerialized] public SceneObject? itemModel;
    [NonSerialized] public List<TypeModel> bodyModel = new();
    [NonSerialized] public List<TypeModel> leftHandModel = new();
    [NonSerialized] public List<TypeModel> rightHandModel = new();
    [NonSerialized] public SceneObject? bulletModel;
    public bool isRange;
    public float hp;
    public float damage;
    public float ultimateCooldown;
    public float cooldown;
    public float moveSpeed;
    public float criticalChance;
    public float criticalDamageCoef;

    /// <summary>The body model of this item in the look of skin kind <paramref name="type"/>.</summary>
    public SceneObject GetMainModel(ItemType type) => Lookup(bodyModel, type, "body");

    /// <summary>The left-hand weapon model of this item in the look of skin kind <paramref name="type"/>.</summary>
    public SceneObject GetLeftHandModel(ItemType type) => Lookup(leftHandModel, type, "left-hand");

    /// <summary>The right-hand weapon model of this item in the look of skin kind <paramref name="type"/>.</summary>
    public SceneObject GetRightHandModel(ItemType type) => Lookup(rightHandModel, type, "right-hand");

    private SceneObject Lookup(List<TypeModel> models, ItemType skin, string role)
    {
        foreach (var entry in models)
            if (entry.type == skin) return entry.model ?? throw MissingModel(role, skin);
        throw MissingModel(role, skin);
    }

    private InvalidOperationException MissingModel(string role, ItemType skin)
        => new($"Item {itemName} ({type}) has no {role} model for skin {skin}.");

    public override string ToString() => $"{itemName} ({type}, #{uniqueItemIdentificator})";
}
