using Barrelborn.Engine.Effects;
using Barrelborn.Engine.Physics;
using Barrelborn.Game.Art;
using Barrelborn.Game.Fx;
using Barrelborn.Game.Merge;

namespace Barrelborn.Game.Scenes;

/// <summary>
/// The merge area of the merge level: the barrel with its colliders (a floor at the brew and a
/// ring of walls), the splash trigger at the brew, the carousel of three slots inside, the tornado,
/// the box restored objects appear in, the photo camera, and the invisible catcher drops aim at.
/// </summary>
public static class MergeArea
{
    public const int Capacity = 3;

    /// <summary>Height of the brew's floor collider above the barrel's foot: pieces float a little sunk in the brew.</summary>
    public const float FloorHeight = BarrelArt.BrewHeight * MergeLevel.BarrelScale - 0.12f;

    public const float InnerRadius = (BarrelArt.MouthRadius - 0.1f) * MergeLevel.BarrelScale;
    public const float CarouselRadius = 0.62f;

    public static readonly Vector3 CatcherSize = new(4.6f, 4.2f, 4.6f);

    public static SelectedObjectHolder Build(Vector3 barrelPosition, MergeLevelUI.InfoSlots slots)
    {
        var root = new SceneObject("Merge Area");
        var holder = root.AddComponent<SelectedObjectHolder>();
        holder.maxObject = Capacity;
        holder.barrel = Barrel(root.Transform, barrelPosition);

        var catcher = new SceneObject("Ray Catcher", root.Transform);
        catcher.Transform.Position = barrelPosition + new Vector3(0f, CatcherSize.Y * 0.5f, 0f);
        var box = catcher.AddComponent<BoxCollider>();
        box.Size = CatcherSize;
        box.IsTrigger = true;
        holder.rayCatcher = box;

        var carousel = new SceneObject("Carousel", holder.barrel.Transform);
        carousel.Transform.LocalPosition = new Vector3(0f, FloorHeight + 0.3f, 0f);
        holder.objectMoveParrentObj = carousel.Transform;
        for (int i = 0; i < Capacity; i++)
        {
            var slot = new SceneObject($"Slot {i}", carousel.Transform);
            float angle = MathF.Tau * i / Capacity;
            slot.Transform.LocalPosition = new Vector3(MathF.Sin(angle) * CarouselRadius, 0f, MathF.Cos(angle) * CarouselRadius);
            holder.objectMoveParrentPart.Add(slot.Transform);
        }

        var spawn = new SceneObject("Item Spawn Area", holder.barrel.Transform);
        spawn.Transform.LocalPosition = new Vector3(0f, FloorHeight + 1.3f, 0f);
        var spawnBox = spawn.AddComponent<BoxCollider>();
        spawnBox.Size = new Vector3(1.2f, 0.6f, 1.2f);
        // Only a region to draw points in: it takes no part in the physics.
        spawnBox.Enabled = false;
        holder.itemSpawnArea = spawnBox;

        holder.itemPrefab = MergeCellTemplates.PieceTemplate();
        holder.characterPrefab = CharacterTemplate.Create("Barrel Character");
        holder.loadedCharactersScale = MergeCellTemplates.CharacterScale;
        holder.renderTextureCamera = PhotoCamera();
        holder.itemCameraSpawnOffset = new Vector3(0f, -0.45f, 2.6f);
        holder.characterCameraSpawnOffset = new Vector3(0f, -0.68f, 3.1f);
        holder.rawImagePrefab = slots.frameTemplate;
        holder.selectedObjectInfoParrents = slots.slots;
        return holder;
    }

    /// <summary>The photo camera template: narrow, clearing to transparent so the frame's card shows behind the model.</summary>
    private static Camera PhotoCamera()
    {
        var template = SceneObject.CreateTemplate("Photo Camera");
        var camera = template.AddComponent<Camera>();
        camera.FieldOfView = 30f;
        camera.ClearColor = Color.Clear;
        camera.FarClip = 20f;
        return camera;
    }

    private static BarrelEffectsController Barrel(Transform parent, Vector3 position)
    {
        var barrel = new SceneObject("Barrel", parent);
        barrel.Transform.Position = position;
        var model = new SceneObject("Barrel Model", barrel.Transform);
        model.Transform.LocalScale = new Vector3(MergeLevel.BarrelScale);
        var staves = Part(model, "Staves", BarrelArt.Body(), BarrelArt.BodyMaterial());
        var brew = Part(model, "Brew", BarrelArt.BrewSurface(), BarrelArt.BrewMaterial());
        var face = Part(model, "Face", BarrelArt.Face(), BarrelArt.FaceMaterial());
        var outline = staves.SceneObject.AddComponent<OutlineEffect>();
        outline.OutlineWidth = SkinMaterials.OutlineWidth * 1.5f;
        var shadow = model.AddComponent<BlobShadow>();
        shadow.Size = 2.5f;
        shadow.Opacity = 0.45f;
        shadow.GroundInParentSpace = false;
        shadow.GroundHeight = 0.02f;

        var effects = barrel.AddComponent<BarrelEffectsController>();
        effects.burrelOutline = outline;
        effects.disolveRenderers = [staves, brew, face];
        effects.disolveValueKeyInShader = Material.VisibleProperty;
        effects.disolveTime = 0.9f;
        effects.tornadoShowTime = MergePreview.TornadoTime;
        effects.tornadoHideTime = 0.6f;
        effects.waterDropVFX = Splash();
        Tornado(barrel.Transform, effects);
        Colliders(barrel.Transform, effects);
        return effects;
    }

    /// <summary>A funnel (an outer and an inner wall) turning as it rises out of the brew; faded out until a merge. One is enough: every wall is blended over a large part of the screen.</summary>
    private static void Tornado(Transform barrel, BarrelEffectsController effects)
    {
        var tornado = new SceneObject("Tornado", barrel);
        tornado.Transform.LocalPosition = new Vector3(0f, FloorHeight - 0.3f, 0f);
        effects.tornadoEffect = tornado.Transform;
        effects.targetTornadoScale = new Vector3(1.25f, 1.9f, 1.25f);
        var funnel = Funnel(tornado.Transform, "Funnel", EffectMeshes.Tornado(), Color.FromHex("DFFBFF"), 4f);
        effects.tornadoSettings = [new BarrelEffectsController.TornadoSettings { targetRenderer = funnel, targetAlpha = 0.9f }];
    }

    private static MeshRenderer Funnel(Transform tornado, string name, Mesh mesh, Color colour, float turnTime)
    {
        var funnel = new SceneObject(name, tornado);
        funnel.AddComponent<MeshFilter>().Mesh = mesh;
        var renderer = funnel.AddComponent<MeshRenderer>();
        renderer.SharedMaterial = EffectMaterials.Tornado(colour, 0.85f);
        var spin = funnel.AddComponent<ObjectRotateControl>();
        spin._rotateValue = new Vector3(0f, MathF.Sign(turnTime) * 360f, 0f);
        spin._rotateSpeed = MathF.Abs(turnTime) * 0.25f;
        return renderer;
    }

    /// <summary>The brew's floor and a ring of walls standing above the rim, so nothing bounces out; a trigger at the brew relays first touches to the splash.</summary>
    private static void Colliders(Transform barrel, BarrelEffectsController effects)
    {
        var floor = new SceneObject("Brew Floor", barrel) { Layer = MergeLayers.Ground };
        floor.Transform.LocalPosition = new Vector3(0f, FloorHeight - 0.1f, 0f);
        floor.AddComponent<BoxCollider>().Size = new Vector3(InnerRadius * 2.2f, 0.2f, InnerRadius * 2.2f);

        const int sides = 10;
        const float wallHeight = 2.6f, thickness = 0.2f;
        float width = 2f * (InnerRadius + thickness) * MathF.Tan(MathF.PI / sides) + thickness;
        for (int i = 0; i < sides; i++)
        {
            var wall = new SceneObject($"Wall {i}", barrel);
            var rotation = VectorMath.AngleAxis(i * 360f / sides, Vector3.UnitY);
            wall.Transform.LocalRotation = rotation;
            wall.Transform.LocalPosition = Vector3.Transform(new Vector3(0f, FloorHeight + wallHeight * 0.5f - 0.4f, InnerRadius + thickness * 0.5f), rotation);
            wall.AddComponent<BoxCollider>().Size = new Vector3(width, wallHeight, thickness);
        }

        var splash = new SceneObject("Splash Trigger", barrel);
        splash.Transform.LocalPosition = new Vector3(0f, FloorHeight + 0.1f, 0f);
        var trigger = splash.AddComponent<BoxCollider>();
        trigger.Size = new Vector3(InnerRadius * 2f, 0.35f, InnerRadius * 2f);
        trigger.IsTrigger = true;
        var relay = splash.AddComponent<CollisionParticlePlayer>();
        relay.targetObjectTag = ObjectTags.ItemInCell;
        relay.OnTriggerEnterEvent += effects.ItemDrop;
    }

    /// <summary>Brew drops thrown up where an object lands; the copy goes when its drops have fallen.</summary>
    private static ParticleSystem Splash()
    {
        var template = SceneObject.CreateTemplate("Brew Splash");
        var splash = ParticlePresets.Splash(template.AddComponent<ParticleSystem>(), BarrelArt.Bubble);
        splash.stopAction = ParticleStopAction.Destroy;
        splash.playOnAwake = true;
        return splash;
    }

    private static MeshRenderer Part(SceneObject owner, string name, Mesh mesh, Material material)
    {
        var part = new SceneObject(name, owner.Transform);
        part.AddComponent<MeshFilter>().Mesh = mesh;
        var renderer = part.AddComponent<MeshRenderer>();
        renderer.SharedMaterial = material;
        return renderer;
    }
}
