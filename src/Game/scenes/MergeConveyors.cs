using Barrelborn.Engine.Physics;
using Barrelborn.Game.Art;
using Barrelborn.Game.Core;
using Barrelborn.Game.Merge;

namespace Barrelborn.Game.Scenes;

/// <summary>
/// The two conveyors of the merge level, each a belt of its own with its cells' holder, the
/// invisible catcher of pointer rays over the belt and the plane a caught piece follows the finger on.
/// </summary>
public static class MergeConveyors
{
    public const float BeltLength = 16f;
    public const float BeltDepth = 1.55f;

    /// <summary>The catcher's box at scale 1: two units wide, so its x scale of 1 + W/2 spans the cells and a unit beyond each end.</summary>
    public static readonly Vector3 CatcherSize = new(2f, 0.8f, BeltDepth + 0.3f);

    public static ItemsInventoryController Items(InventorySettings settings, Vector3 shown, Transform hidden, Transform autoDrop, Camera camera)
    {
        var data = DataHolder.Instance;
        var conveyor = new SceneObject("Items Inventory").AddComponent<ItemsInventoryController>();
        conveyor.cellPrefab = MergeCellTemplates.ItemCell(MergeCellTemplates.PieceTemplate(), data.rarityData, settings.distanceBetweenCells);
        Wire(conveyor, settings, shown, hidden, autoDrop, camera);
        return conveyor;
    }

    public static CharactersInventoryController Characters(InventorySettings settings, Vector3 shown, Transform hidden, Transform autoDrop, Camera camera)
    {
        var data = DataHolder.Instance;
        var conveyor = new SceneObject("Characters Inventory").AddComponent<CharactersInventoryController>();
        conveyor.cellPrefab = MergeCellTemplates.CharacterCell(CharacterTemplate.Create("Cell Character"), data.rarityData, settings.distanceBetweenCells);
        Wire(conveyor, settings, shown, hidden, autoDrop, camera);
        return conveyor;
    }

    private static void Wire<TCell, TEntry>(InventoryController<TCell, TEntry> conveyor, InventorySettings settings, Vector3 shown,
        Transform hidden, Transform autoDrop, Camera camera) where TCell : Behaviour
    {
        var root = conveyor.Transform;
        root.Position = shown;
        conveyor.inventorySettings = settings;
        conveyor.inventoryHidePos = hidden;
        conveyor.autoDropPoint = autoDrop;
        conveyor.beltTextureWidth = BeltArt.TextureWidth;

        var belt = new SceneObject("Conveyor Model", root);
        var top = new SceneObject("Belt", belt.Transform);
        top.AddComponent<MeshFilter>().Mesh = Shared.Top;
        var material = BeltArt.TopMaterial(conveyor.conveerKey);
        top.AddComponent<MeshRenderer>().SharedMaterial = material;
        var frame = new SceneObject("Frame", belt.Transform);
        frame.AddComponent<MeshFilter>().Mesh = Shared.Frame;
        frame.AddComponent<MeshRenderer>().SharedMaterial = Shared.FrameMaterial;
        conveyor.conveerModel = belt.Transform;
        conveyor.conveerMaterial = material;

        // A soft dark strip on the floor under the belt, shown once the belt is set up.
        var shade = new SceneObject("Belt Shadow", root);
        shade.Transform.LocalPosition = new Vector3(0f, -0.45f, 0.25f);
        var blob = shade.AddComponent<BlobShadow>();
        blob.GroundInParentSpace = true;
        blob.GroundHeight = -0.5f;
        blob.Size = 2.4f;
        blob.Opacity = 0.3f;
        shade.SetActive(false);
        conveyor.spriteBG = shade;

        conveyor.cellsParrent = new SceneObject("Cells", root).Transform;

        var catcher = new SceneObject("Ray Catcher", root);
        catcher.Transform.LocalPosition = new Vector3(0f, 0.35f, 0f);
        var box = catcher.AddComponent<BoxCollider>();
        box.Size = CatcherSize;
        box.IsTrigger = true;
        catcher.AddComponent<MeshFilter>().Mesh = Shared.CatcherMesh;
        catcher.AddComponent<MeshRenderer>().SharedMaterial = Shared.CatcherMaterial;
        conveyor.rayCatcher = box;

        // Facing the camera, so a caught piece keeps its distance and moves with the finger.
        var plane = new SceneObject("Move Plane", root);
        plane.Transform.LocalPosition = new Vector3(0f, 0.3f, 0f);
        plane.Transform.Rotation = camera.Transform.Rotation;
        var planeBox = plane.AddComponent<BoxCollider>();
        planeBox.Size = new Vector3(60f, 60f, 0.02f);
        planeBox.IsTrigger = true;
        conveyor.movePlane = planeBox;
    }

    private static class Shared
    {
        public static readonly Mesh Top = BeltArt.Top(BeltLength, BeltDepth);
        public static readonly Mesh Frame = BeltArt.Frame(BeltLength, BeltDepth);
        public static readonly Material FrameMaterial = BeltArt.FrameMaterial();
        public static readonly Mesh CatcherMesh = new MeshBuilder { Color = new Color(1f, 0.2f, 0.8f, 0.35f) }.Box(CatcherSize).ToMesh("Ray Catcher");
        public static readonly Material CatcherMaterial = new(ShaderKind.Unlit, "Ray Catcher") { RenderQueue = Material.TransparentQueue };
    }
}
