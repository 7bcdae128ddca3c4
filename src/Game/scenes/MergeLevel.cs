using Barrelborn.Engine.Effects;
using Barrelborn.Game.Art;
using Barrelborn.Game.Core;
using Barrelborn.Game.Data;
using Barrelborn.Game.Merge;

namespace Barrelborn.Game.Scenes;

/// <summary>
/// The merge level, the game's home screen: a portrait camera over the barrel in the middle and
/// the conveyor in the bottom third, a warm key light and cool ambient, the sky-to-teal backdrop,
/// both conveyors, the conveyor switch, the merge area with its photo slots and chance bar, the
/// reveal's podium and rarity ladder, the character generator, the buttons and the touch reader.
/// </summary>
public static class MergeLevel
{
    public static readonly Vector3 CameraPosition = new(0f, 11f, -13f);
    public static readonly Vector3 CameraTarget = new(0f, 2f, 0.5f);
    public const float FieldOfView = 38f;

    public static readonly Vector3 BarrelPosition = new(0f, 0f, 2.9f);
    public const float BarrelScale = 1.4f;
    public const float StageRadius = 2.3f;
    public static readonly Vector3 ConveyorShown = new(0f, 0.5f, -1.8f);
    public static readonly Vector3 ConveyorHidden = new(0f, -4.5f, -6f);
    public static readonly Vector3 SwitchShown = new(0f, 0.12f, 0.95f);
    public static readonly Vector3 SwitchHidden = new(0f, -6f, -4f);

    /// <summary>The conveyors' tuning, as the editor sets it.</summary>
    public static InventorySettings Settings() => new()
    {
        distanceBetweenCells = 1.55f,
        moveDeadZone = 6f,
        moveOffset = new Vector3(0f, 0.35f, 0f),
        inventoryMoveSmooth = 0.2f,
        cathedItemMoveSmooth = 0.1f,
        snapInvMoveTime = 0.5f,
        inventoryHideTime = 0.35f,
        autoJumpForce = 1.4f,
        autoJumpTime = 0.6f,
        cellMask = MergeLayers.CellMask,
    };

    public static void Build(Scene scene)
    {
        var camera = Camera();
        Lights();
        Stage();

        var autoDrop = new SceneObject("Auto Drop Point").Transform;
        autoDrop.Position = BarrelPosition + new Vector3(0f, BarrelArt.Height * BarrelScale + 0.4f, 0f);
        var settings = Settings();
        var itemsHidden = new SceneObject("Items Inventory Hide Pos").Transform;
        itemsHidden.Position = ConveyorHidden;
        var charactersHidden = new SceneObject("Characters Inventory Hide Pos").Transform;
        charactersHidden.Position = ConveyorHidden;
        var items = MergeConveyors.Items(settings, ConveyorShown, itemsHidden, autoDrop, camera);
        var characters = MergeConveyors.Characters(settings, ConveyorShown, charactersHidden, autoDrop, camera);
        var change = MergeSwitch.Build(SwitchShown, SwitchHidden);

        var (ui, slots) = MergeLevelUI.Build(MergeArea.Capacity);
        var area = MergeArea.Build(BarrelPosition, slots);
        var preview = MergePreview.Build(BarrelPosition, DataHolder.Instance.rarityData);

        var generator = new SceneObject("Character Generator");
        generator.AddComponent<MergeCharacterGeneratorRule>();
        generator.AddComponent<CharacterGenerator>();

        var controller = new SceneObject("Merge Scene").AddComponent<MergeSceneController>();
        controller.itemsInventory = items;
        controller.charactersInventory = characters;
        controller.selectedObject = area;
        controller.characterPreview = preview;
        controller.changeInventory = change;
        controller.inventoryChangeTime = 0.5f;
        new SceneObject("Input System").AddComponent<InputSystem>();
        MergeTutorial.Build(ui, items, BarrelPosition);
    }

    private static Camera Camera()
    {
        var holder = new SceneObject("Main Camera") { Tag = "MainCamera" };
        var camera = holder.AddComponent<Camera>();
        camera.FieldOfView = FieldOfView;
        camera.ClearColor = StageArt.SkyTop;
        camera.FarClip = 200f;
        holder.Transform.Position = CameraPosition;
        holder.Transform.LookAt(CameraTarget);
        holder.AddComponent<CameraShake>();
        return camera;
    }

    private static void Lights()
    {
        RenderSettings.AmbientColor = new Color(0.58f, 0.66f, 0.84f);
        RenderSettings.AmbientGroundColor = new Color(0.46f, 0.42f, 0.44f);
        var sun = new SceneObject("Key Light").AddComponent<Light>();
        sun.Color = new Color(1f, 0.93f, 0.8f);
        sun.Intensity = 0.9f;
        // Warm, from above, in front of the scene and to its left as the camera sees it.
        sun.Transform.Forward = Vector3.Normalize(new Vector3(0.45f, -0.8f, 0.5f));
    }

    private static void Stage()
    {
        // Unlit: the floor is the backdrop, its gradient must read as it is drawn.
        var floor = new SceneObject("Floor");
        floor.AddComponent<MeshFilter>().Mesh = StageArt.Floor(ConveyorShown.Z - 2f, BarrelPosition.Z + 10f);
        floor.AddComponent<MeshRenderer>().SharedMaterial = StageArt.Unlit("Floor");
        var stage = new SceneObject("Barrel Stage");
        stage.Transform.Position = BarrelPosition + new Vector3(0f, 0.02f, 0f);
        stage.AddComponent<MeshFilter>().Mesh = StageArt.Stage(StageRadius);
        stage.AddComponent<MeshRenderer>().SharedMaterial = StageArt.Lit("Barrel Stage");
    }
}
