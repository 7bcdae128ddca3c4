namespace Barrelborn.Game.Data;

/// <summary>The model templates of one item kind, as the art builds them: the piece, the body, both hands per skin kind, and the projectile.</summary>
public sealed class ItemModelSet
{
    public SceneObject? itemModel;
    public List<InventoryItemData.TypeModel> bodyModel = new();
    public List<InventoryItemData.TypeModel> leftHandModel = new();
    public List<InventoryItemData.TypeModel> rightHandModel = new();
    public SceneObject? bulletModel;

    /// <summary>Puts these templates into <paramref name="item"/>, replacing any it had.</summary>
    public void ApplyTo(InventoryItemData item)
    {
        item.itemModel = itemModel;
        item.bodyModel = new List<InventoryItemData.TypeModel>(bodyModel);
        item.leftHandModel = new List<InventoryItemData.TypeModel>(leftHandModel);
        item.rightHandModel = new List<InventoryItemData.TypeModel>(rightHandModel);
        item.bulletModel = bulletModel;
    }
}
