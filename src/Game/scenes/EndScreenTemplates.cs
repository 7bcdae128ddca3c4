using Barrelborn.Engine.Effects;
using Barrelborn.Engine.UI;
using Barrelborn.Game.Art;
using Barrelborn.Game.Data;
using Barrelborn.Game.UI;
using RarityEnum = Barrelborn.Game.Data.RarityData.RarityEnum;

namespace Barrelborn.Game.Scenes;

/// <summary>
/// The end screens' templates: the army portrait card, the reward stage with its camera and effects,
/// and what a fighter's portrait is taken with.
/// </summary>
public static class EndScreenTemplates
{
    public static readonly Vector2 CardSize = new(290f, 380f);

    /// <summary>How a fighter stands for its portrait: a little below the middle, turned three quarters to the camera.</summary>
    public static readonly InterfacePhoto.Framing PortraitFraming = new(new Vector3(0f, -0.95f, 4.1f), new Vector3(0f, 200f, 0f));

    /// <summary>Where the turntable stands before the stage's camera: far enough to show a piece whole, high enough to clear the count below it.</summary>
    public static readonly Vector3 TurntablePosition = new(0f, 0.42f, 6f);

    /// <summary>The card: a white face, a frame and tag per rarity (the tag names it), the portrait, a skull for the fallen and the name.</summary>
    public static WinUICharacterUIPrefab Card(RarityData? rarities, Sprite skull)
    {
        var template = SceneObject.CreateTemplate<RectTransform>("Army Card");
        var rect = (RectTransform)template.Transform;
        rect.SizeDelta = CardSize;
        var element = template.AddComponent<LayoutElement>();
        element.PreferredWidth = CardSize.X;
        element.PreferredHeight = CardSize.Y;
        var card = template.AddComponent<WinUICharacterUIPrefab>();

        var face = UiKit.Card(rect, "Face", Color.White, 36f, Color.FromHex("DCE4F8"));
        face.RectTransform.Stretch();
        face.RaycastTarget = false;
        foreach (var rarity in Enum.GetValues<RarityEnum>())
        {
            var colour = RarityColour(rarities, rarity);
            var frame = UiKit.Shape(rect, rarity + " Frame", UIShape.RoundedRectangle, Color.Clear, 36f);
            frame.RectTransform.Stretch();
            frame.OutlineWidth = 10f;
            frame.OutlineColor = colour;
            var tag = UiKit.Shape(frame.Transform, "Tag", UIShape.RoundedRectangle, colour, 20f, Color.Lerp(colour, UiKit.Ink, 0.35f));
            tag.RectTransform.Place(new Vector2(0.5f, 1f), new Vector2(0f, 0f), new Vector2(200f, 52f), new Vector2(0.5f, 0.5f));
            tag.OutlineWidth = 4f;
            tag.OutlineColor = UiKit.Ink;
            UiKit.Label(tag.Transform, "Rarity", rarity.ToString(), 30f).RectTransform.Stretch();
            frame.SceneObject.SetActive(false);
            card.rariryImages[rarity] = frame.Transform;
        }

        var backing = UiKit.Shape(rect, "Portrait Backing", UIShape.RoundedRectangle, Color.FromHex("BFD8FF"), 28f, Color.FromHex("8FB4F0"));
        backing.RectTransform.Place(new Vector2(0.5f, 1f), new Vector2(0f, -40f), new Vector2(250f, 250f), new Vector2(0.5f, 1f));
        card.characterImage = UIBuilder.Create<RawImage>("Portrait", backing.Transform);
        card.characterImage.RectTransform.Stretch();
        card.characterImage.RaycastTarget = false;
        var skullImage = UIBuilder.Create<Image>("Death Skull", backing.Transform);
        skullImage.Sprite = skull;
        skullImage.RaycastTarget = false;
        skullImage.RectTransform.Place(new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(150f, 150f));
        skullImage.Color = new Color(1f, 1f, 1f, 0.92f);
        skullImage.SceneObject.SetActive(false);
        card.deathSkull = skullImage.Transform;

        card.nameText = UiKit.Label(rect, "Name", "", 40f);
        card.nameText.RectTransform.Place(new Vector2(0.5f, 0f), new Vector2(0f, 48f), new Vector2(260f, 60f), new Vector2(0.5f, 0.5f));
        card.nameText.BestFit = true;
        card.nameText.MinSize = 22f;
        card.nameText.MaxSize = 40f;
        return card;
    }

    /// <summary>
    /// The reward stage: a camera of its own (transparent clear, its own children only) with the
    /// turntable before it, a glow of sparkles behind the model while it is shown, and a puff and
    /// stars when it goes.
    /// </summary>
    public static WinUIRewardItemPrefab Stage()
    {
        var root = SceneObject.CreateTemplate("Reward Stage");
        var stage = root.AddComponent<WinUIRewardItemPrefab>();
        var cameraObject = new SceneObject("Stage Camera", root.Transform);
        var camera = cameraObject.AddComponent<Camera>();
        camera.FieldOfView = 30f;
        camera.ClearColor = Color.Clear;
        camera.RenderChildrenOnly = true;
        camera.FarClip = 40f;
        camera.Enabled = false;
        stage.camera = camera;
        var turntable = new SceneObject("Turntable", cameraObject.Transform).Transform;
        turntable.LocalPosition = TurntablePosition;
        stage.modelParrent = turntable;
        stage.modelScale = 0.9f;
        stage.modelScaleTime = 0.8f;
        stage.modelRotateSpeed = 70f;
        stage.modelMoveOffset = 0.1f;
        stage.modelMoveTime = 2.4f;

        var back = Effect(cameraObject.Transform, "Back Glow", TurntablePosition + new Vector3(0f, 0f, 0.8f), ps =>
        {
            ParticlePresets.Sparkle(ps, Color.FromHex("FFE27A"));
            ps.loop = false;
            ps.duration = 0.6f;
            ps.rateOverTime = 40f;
            ps.shape = EmitShape.Sphere;
            ps.shapeRadius = 0.7f;
            ps.startSpeed = new Vector2(0.2f, 0.8f);
            ps.startSize = new Vector2(0.08f, 0.2f);
            ps.startLifetime = new Vector2(0.6f, 1.2f);
            ps.maxParticles = 60;
        });
        stage.backVFX = back;
        var puff = Effect(cameraObject.Transform, "Pop Puff", TurntablePosition, ps => ParticlePresets.SmokePuff(ps, new Color(1f, 1f, 1f, 0.8f)));
        var stars = Effect(cameraObject.Transform, "Pop Stars", TurntablePosition, ps =>
        {
            ParticlePresets.Sparkle(ps, Color.White);
            ps.loop = false;
            ps.duration = 0.1f;
            ps.rateOverTime = 0f;
            ps.bursts = [new ParticleBurst(0f, 16)];
            ps.shape = EmitShape.Sphere;
            ps.shapeRadius = 0.3f;
            ps.startSpeed = new Vector2(1.5f, 3f);
            ps.startSize = new Vector2(0.08f, 0.16f);
            ps.drag = 2f;
            ps.maxParticles = 40;
        });
        stage.OnDestroyVFX = [puff, stars];
        return stage;
    }

    /// <summary>The camera a portrait is taken with: a little wider than the item photos, for a whole fighter.</summary>
    public static Camera PortraitCamera() => InterfacePhoto.CameraTemplate("Portrait Camera", 32f);

    /// <summary>The character a portrait is built on: a plain character, no fighter behaviour.</summary>
    public static MergeCharacter PortraitCharacter() => CharacterTemplate.Create("Portrait Character");

    /// <summary>The rarity's colour from the design data, else the game's rarity palette (a scene built before its data).</summary>
    public static Color RarityColour(RarityData? rarities, RarityEnum rarity)
    {
        if (rarities is not null)
            foreach (var entry in rarities.raritySettings)
                if (entry.rarity == rarity) return entry.color;
        return rarity switch
        {
            RarityEnum.Uncommon => Color.FromHex("4DC754"),
            RarityEnum.Rare => Color.FromHex("3385F5"),
            RarityEnum.Epic => Color.FromHex("A852EB"),
            RarityEnum.Legendary => Color.FromHex("FFC21F"),
            _ => Color.FromHex("9EA3AB"),
        };
    }

    private static ParticleSystem Effect(Transform parent, string name, Vector3 position, Action<ParticleSystem> look)
    {
        var holder = new SceneObject(name, parent);
        holder.Transform.LocalPosition = position;
        var ps = holder.AddComponent<ParticleSystem>();
        look(ps);
        ps.playOnAwake = false;
        ps.simulationSpace = ParticleSpace.Local;
        return ps;
    }
}
