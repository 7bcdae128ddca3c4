using Barrelborn.Engine.UI;
using Barrelborn.Game.Art;
using Barrelborn.Game.Battle;
using Barrelborn.Game.Core;
using Barrelborn.Game.Data;

namespace Barrelborn.Game.Scenes;

/// <summary>
/// What the army selection shows in the world: the player's three slots in front and the enemy's
/// behind, both lined up for the camera in the middle of the field, the versus sign between them,
/// the camera's pose over them, the display character and the portrait camera with its framing.
/// </summary>
public static class SelectionStage
{
    /// <summary>Slot order is the spawn order: the middle, then left and right.</summary>
    public static readonly Vector3[] PlayerSlots = [new(0f, 0f, -1.3f), new(-1.7f, 0f, -1.55f), new(1.7f, 0f, -1.55f)];
    public static readonly Vector3[] EnemySlots = [new(0f, 0f, 2.9f), new(-2.2f, 0f, 2.6f), new(2.2f, 0f, 2.6f)];
    public static readonly Vector3 VsPlace = new(0f, 1.05f, 0.7f);

    /// <summary>The camera's pose while the screen is open: behind and above the player's row, tilted so both rows sit above the card panel.</summary>
    public static readonly Vector3 CameraPlace = new(0f, 6f, -12.5f);
    public static readonly Vector3 CameraLooksAt = new(0f, 0.79f, -3.96f);

    public const float PortraitFieldOfView = 30f;
    public static readonly Vector3 PortraitOffset = new(0f, -0.9f, 4.5f);

    public static void Fill(CharacterChoiceUIController screen)
    {
        var root = new SceneObject("Army Selection Stage").Transform;
        for (int i = 0; i < PlayerSlots.Length; i++) screen.playerArmyHolders.Add(Slot(root, $"Player Slot {i + 1}", PlayerSlots[i], true));
        for (int i = 0; i < EnemySlots.Length; i++) screen.enemyArmyHolders.Add(Slot(root, $"Enemy Slot {i + 1}", EnemySlots[i], false));

        var target = new SceneObject("Selection Camera Pose", root).Transform;
        target.Position = CameraPlace;
        target.LookAt(CameraLooksAt);
        screen.cameraTarget = target;

        screen.vsSprite = VersusSign(root);
        screen.characterBasePrefab = CharacterTemplate.Create("Display Character");
        screen.renderTextureCamera = PortraitCamera();
        screen.cameraSpawnOffset = PortraitOffset;
        screen.placeholderMaterial = new Material(ShaderKind.Lit, "Placeholder")
        {
            Color = Color.FromHex("2B2F52"),
            VertexColors = false,
            Glossiness = 0f,
        };
        screen.blackBodyData = PlaceholderLook();
    }

    /// <summary>A slot turned to the camera, leaning a little towards the middle so each row reads as one team.</summary>
    private static Transform Slot(Transform root, string name, Vector3 place, bool isPlayer)
    {
        var slot = new SceneObject(name, root).Transform;
        slot.Position = place;
        float lean = place.X switch { < 0f => -18f, > 0f => 18f, _ => 0f };
        slot.LocalEulerAngles = new Vector3(0f, 180f + lean * (isPlayer ? 1f : 0.6f), 0f);
        return slot;
    }

    /// <summary>The versus sign: a big outlined "VS" on a canvas in the world, facing away from the camera so "back" is towards it.</summary>
    private static Transform VersusSign(Transform root)
    {
        var sign = new SceneObject("Versus Sign", root).Transform;
        sign.Position = VsPlace;
        sign.LookAt(VsPlace + Vector3.Normalize(VsPlace - CameraPlace));
        sign.LocalScale = Vector3.One * 0.62f;
        var canvas = UIBuilder.CreateWorldCanvas("Versus Canvas", sign, new Vector2(260f, 170f), unitsPerMeter: 110f);
        canvas.SortOrder = 1;
        var back = UiKit.Shape(canvas.Transform, "Burst", UIShape.Ellipse, Color.FromHex("FF7A2F"), 0f, Color.FromHex("D9383F"));
        back.RectTransform.Place(new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(190f, 150f));
        back.OutlineWidth = 8f;
        back.OutlineColor = UiKit.Ink;
        var text = UiKit.Label(canvas.Transform, "VS", "VS", 104f);
        text.RectTransform.Stretch(bottom: 6f);
        text.Color = Color.FromHex("FFE27A");
        text.OutlineWidth = 9f;
        return sign;
    }

    /// <summary>The camera that takes the cards' portraits: a narrow view into a clear texture of its own model only, framed to the whole model.</summary>
    private static Camera PortraitCamera()
    {
        var root = SceneObject.CreateTemplate("Portrait Camera");
        var camera = root.AddComponent<Camera>();
        camera.FieldOfView = PortraitFieldOfView;
        camera.ClearColor = Color.Clear;
        camera.RenderChildrenOnly = true;
        camera.Depth = -10f;
        camera.NearClip = 0.3f;
        camera.FarClip = 30f;
        root.AddComponent<PortraitFraming>();
        return camera;
    }

    /// <summary>An empty slot's figure: a plain fighter of the kinds every player has seen, drawn as a dark shape.</summary>
    private static MergeCharacterData? PlaceholderLook()
    {
        var data = DataHolder.Instance;
        if (!data || data.itemsData is null || data.rarityData is null) return null;
        var items = data.itemsData;
        return new MergeCharacterData().Init("", items.GetByType(ItemType.Eggplant), items.GetByType(ItemType.Nike), items.GetByType(ItemType.Eggplant),
            data.rarityData.Get(RarityData.RarityEnum.Common));
    }
}
