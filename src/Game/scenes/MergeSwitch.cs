/*
 * Builds two trigger-collider keys under one root placed at the shown position, and hands them to
 * a ChangeInventoryType component on that root. Each key carries two overlapping meshes, one for
 * the chosen state and one for the other, which reach the component through out parameters. The
 * hide position is a separate scene object outside the root, so it stays put when the root moves.
 */
using Barrelborn.Engine.Physics;
using Barrelborn.Engine.UI;
using Barrelborn.Game.Art;
using Barrelborn.Game.Merge;

namespace Barrelborn.Game.Scenes;

/// <summary>The conveyor switch: two 3D keys behind the belt, "Items" on the left and "Characters" on the right.</summary>
public static class MergeSwitch
{
    /// <summary>
    /// Distance between the key centres, halved to either side of the root: 1.55 puts them at x =
    /// -0.775 and x = 0.775.
    /// </summary>
    public const float KeyGap = 1.55f;

    public static ChangeInventoryType Build(Vector3 shown, Vector3 hidden)
    {
        var root = new SceneObject("Inventory Switch");
        root.Transform.Position = shown;
        var hide = new SceneObject("Inventory Switch Hide Pos").Transform;
        hide.Position = hidden;

        var change = root.AddComponent<ChangeInventoryType>();
        change.hidePos = hide;
        change.hideTime = 0.35f;
        change.buttonMoveOnChange = new Vector3(0f, 0.12f, 0.1f);
        change.buttonMoveOnChangeTime = 0.2f;
        change.buttonScaleValue = new Vector3(0.07f);
        change.buttonScaleTime = 1.2f;
        change.itemsButton = Key(root.Transform, "Items Button", "Items", -KeyGap / 2f, characters: false, out change.itemsSelect, out change.itemsDeSelect);
        change.charactersButton = Key(root.Transform, "Characters Button", "Characters", KeyGap / 2f, characters: true, out change.charactersSelect, out change.charactersDeSelect);
        return change;
    }

    private static Collider Key(Transform parent, string name, string label, float x, bool characters, out Transform? chosen, out Transform? other)
    {
        var key = new SceneObject(name, parent);
        key.Transform.LocalPosition = new Vector3(x, 0f, 0f);
        var box = key.AddComponent<BoxCollider>();
        // The touch box is larger than the key's mesh, by 0.05 on each side in x and z and 0.15 in
        // y.
        box.Size = SwitchButtonArt.Size + new Vector3(0.1f, 0.3f, 0.1f);
        box.IsTrigger = true;
        chosen = Look(key.Transform, "Select", SwitchButtonArt.Key(SwitchButtonArt.Chosen, characters));
        other = Look(key.Transform, "DeSelect", SwitchButtonArt.Key(SwitchButtonArt.Other, characters));
        // Both keys start with only the DeSelect mesh active, so neither looks chosen until a
        // Select mesh is switched on.
        chosen.SceneObject.SetActive(false);

        var canvas = UIBuilder.CreateWorldCanvas("Label", key.Transform, new Vector2(300f, 90f), 240f);
        canvas.Transform.LocalPosition = new Vector3(0.15f, 0.2f, 0f);
        var text = UiKit.Label(canvas.Transform, "Text", label, 46f);
        text.RectTransform.Stretch(left: 40f);
        return box;
    }

    private static Transform Look(Transform key, string name, Mesh mesh)
    {
        var look = new SceneObject(name, key);
        look.AddComponent<MeshFilter>().Mesh = mesh;
        look.AddComponent<MeshRenderer>().SharedMaterial = Shared.Material;
        return look.Transform;
    }

    private static class Shared
    {
        public static readonly Material Material = SwitchButtonArt.Material();
    }
}
