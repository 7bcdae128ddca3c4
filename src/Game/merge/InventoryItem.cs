using Barrelborn.Engine.Physics;
using Barrelborn.Game.Data;

namespace Barrelborn.Game.Merge;

/// <summary>
/// A piece of an item cell: the item's model on a rigid body whose physics stays off while it sits
/// in its cell and is switched on when it falls into the merge barrel.
/// </summary>
public sealed class InventoryItem : Behaviour
{
    public List<Collider> modelColliders = new();
    public Rigidbody? rigidbody;
    public InventoryItemData? data;

    public InventoryItemData? Data => data;

    protected override void OnCreate() => rigidbody = GetComponent<Rigidbody>();

    /// <summary>Builds the model of <paramref name="data"/> under the piece, physics off.</summary>
    public void Setup(InventoryItemData data)
    {
        this.data = data;
        if (data.itemModel is { } template)
        {
            var model = SceneObject.Instantiate(template, Transform);
            modelColliders = model.GetComponentsInChildren<Collider>();
        }
        else Log.Error($"Item {data} has no model to show.");
        SetPhysics(false);
    }

    /// <summary>A falling body with its colliders on (true), or a kinematic one with them off (false).</summary>
    public void SetPhysics(bool isActive)
    {
        if (rigidbody is not null) rigidbody.IsKinematic = !isActive;
        foreach (var collider in modelColliders) collider.Enabled = isActive;
    }
}
