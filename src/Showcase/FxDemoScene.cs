using Barrelborn.Engine.Effects;

namespace Barrelborn.Showcase;

/// <summary>
/// The effects demo (desktop option --fx-demo): a stage of exhibits showing the render effects at
/// work — outlined models, a barrel dissolving in and out with its outline, a gift going grey and
/// back, a swirling tornado, soft contact shadows, every particle preset, a flag swinging by
/// blend shape — and two photos of two models taken in the same frame, shown as interface images.
/// </summary>
public static class FxDemoScene
{
    public const string Name = "FxDemo";

    private static readonly Color Common = Color.FromHex("B8C0CC"), Uncommon = Color.FromHex("5DD35D"), Rare = Color.FromHex("3FA7FF");
    private static readonly Color Epic = Color.FromHex("B45CFF"), Legendary = Color.FromHex("FFC21A");

    /// <summary>The rarity colours the tornado and sparkles cycle through.</summary>
    public static readonly Color[] RarityColors = [Common, Uncommon, Rare, Epic, Legendary];

    public static void Build(Scene scene)
    {
        DemoBannerHider.AddTo();
        Screen.SetResolution(Screen.Width * 3 / 4, Screen.Height * 3 / 4, false);
        Application.TargetFrameRate = 60;
        RenderSettings.AmbientColor = new Color(0.55f, 0.6f, 0.78f);
        RenderSettings.AmbientGroundColor = new Color(0.42f, 0.37f, 0.4f);

        var cameraObject = new SceneObject("Main Camera") { Tag = "MainCamera" };
        var camera = cameraObject.AddComponent<Camera>();
        camera.FieldOfView = 37f;
        camera.ClearColor = new Color(0.55f, 0.79f, 0.95f);
        cameraObject.Transform.Position = new Vector3(0f, 11.5f, -12.6f);
        cameraObject.Transform.LookAt(new Vector3(0f, 1.6f, 0.7f));
        cameraObject.AddComponent<CameraShake>();

        var sun = new SceneObject("Key Light").AddComponent<Light>();
        sun.Color = new Color(1f, 0.94f, 0.84f);
        sun.Intensity = 0.8f;
        sun.Transform.Forward = new Vector3(0.5f, -0.85f, 0.55f);

        Show(new SceneObject("Stage"), FxDemoArt.Stage(), new Material(ShaderKind.LitFlat, "Stage") { Glossiness = 0.08f });

        var director = new SceneObject("FX Director").AddComponent<FxDemoDirector>();
        BuildBackRow(director);
        BuildMiddleRow(director);
        BuildFrontRow(director);
        BuildBelt(director);
        new SceneObject("FX Panel").AddComponent<FxDemoPanel>().Director = director;
    }

    private static void BuildBackRow(FxDemoDirector d)
    {
        // Blend shape: a pennant rippling on its pole.
        var flag = Exhibit(d, "Blend shape", new Vector3(-2f, 0f, 4f), Color.FromHex("A7D8DE"), 0f);
        Show(new SceneObject("Pole", flag), FxDemoArt.FlagPole(), new Material(ShaderKind.Lit, "Pole"));
        var cloth = new SceneObject("Cloth", flag);
        cloth.Transform.LocalPosition = new Vector3(0.03f, 0f, 0f);
        var skinned = cloth.AddComponent<SkinnedMeshRenderer>();
        skinned.SharedMesh = FxDemoArt.Flag();
        skinned.Renderer.SharedMaterial = new Material(ShaderKind.Lit, "Flag") { DoubleSided = true, Glossiness = 0.15f };
        flag.Transform.LocalEulerAngles = new Vector3(0f, -20f, 0f);
        d.Flag = skinned;

        // Tornado: transparent, unlit, glowing, double-sided, its swirl scrolling; sparkles around it.
        var tornadoHolder = Exhibit(d, "Tornado + sparkle", new Vector3(0f, 0f, 4.1f), Color.FromHex("C3B1E1"), 0f, plinth: false);
        var tornado = new SceneObject("Tornado", tornadoHolder.Transform);
        tornado.Transform.LocalPosition = new Vector3(0f, FxDemoArt.StageHeight + 0.02f, 0f);
        tornado.Transform.LocalScale = new Vector3(0.85f, 1.05f, 0.85f);
        var tornadoMaterial = EffectMaterials.Tornado(Rare, 0.8f);
        Show(tornado, EffectMeshes.Tornado(), tornadoMaterial);
        d.Tornado = tornado.Transform;
        d.TornadoMaterial = tornadoMaterial;
        var sparkle = new SceneObject("Sparkle", tornado.Transform);
        sparkle.Transform.LocalPosition = new Vector3(0f, 1.1f, 0f);
        d.Sparkle = ParticlePresets.Sparkle(sparkle.AddComponent<ParticleSystem>(), Rare);
        d.Sparkle.shapeRadius = 0.9f;
        d.Sparkle.rateOverTime = 22f;

        // Smoke puff and confetti out of a springy box.
        var pop = Exhibit(d, "Smoke + confetti", new Vector3(2f, 0f, 4f), Color.FromHex("FFD6A5"), 0f);
        var box = new SceneObject("Pop Box", pop);
        box.Transform.LocalPosition = new Vector3(0f, 0.14f, 0f);
        Show(box, FxDemoArt.PopBox(), new Material(ShaderKind.LitFlat, "Pop Box") { OutlineWidth = 0.03f });
        Shadow(box, 1.1f);
        d.PopBox = box.Transform;
        var smoke = new SceneObject("Smoke", pop);
        smoke.Transform.LocalPosition = new Vector3(0f, 0.75f, 0f);
        d.Smoke = ParticlePresets.SmokePuff(smoke.AddComponent<ParticleSystem>(), Color.FromHex("C9CDD8"));
        d.Smoke.playOnAwake = false;
        var confetti = new SceneObject("Confetti", pop);
        confetti.Transform.LocalPosition = new Vector3(0f, 0.7f, 0f);
        d.Confetti = ParticlePresets.Confetti(confetti.AddComponent<ParticleSystem>());
        d.Confetti.playOnAwake = false;
    }

    private static void BuildMiddleRow(FxDemoDirector d)
    {
        // Dissolve: the barrel breaks up in glowing holes and comes back, its outline with it.
        var barrelHolder = Exhibit(d, "Dissolve", new Vector3(-2f, 0f, 1f), Color.FromHex("FFADAD"), 0f);
        var barrel = new SceneObject("Barrel", barrelHolder);
        barrel.Transform.LocalPosition = new Vector3(0f, 0.14f, 0f);
        barrel.Transform.LocalScale = new Vector3(0.8f);
        barrel.Transform.LocalEulerAngles = new Vector3(0f, 200f, 0f);
        var barrelRenderer = Show(barrel, TestSceneArt.Barrel(), new Material(ShaderKind.LitFlat, "Barrel") { Glossiness = 0.3f });
        d.BarrelMaterial = barrelRenderer.Material!;
        d.BarrelOutline = barrel.AddComponent<OutlineEffect>();
        Shadow(barrel, 1.4f);

        // Outline: a figure in a thin dark outline, eyes left out, hopping so its shadow fades and spreads.
        var figureHolder = Exhibit(d, "Outline + shadow", new Vector3(0f, 0f, -2.2f), Color.FromHex("CAFFBF"), 0f);
        var figure = DemoFigure.Build("Figure", figureHolder.Transform, palette: 1);
        figure.Transform.LocalPosition = new Vector3(0f, 0.14f, 0f);
        figure.SceneObject.AddComponent<OutlineEffect>().OutlineWidth = 0.028f;
        Shadow(figure.SceneObject, 1.1f);
        d.Figure = figure.Transform;

        // Trail: a glowing orb circling the figure.
        var orb = new SceneObject("Orb", figureHolder.Transform);
        Show(orb, FxDemoArt.Ball(0.07f), new Material(ShaderKind.Unlit, "Orb") { Color = Color.FromHex("FFE66D"), EmissionColor = new Color(0.5f, 0.4f, 0.1f) });
        d.Orb = orb.Transform;
        d.Trail = ParticlePresets.Trail(orb.AddComponent<ParticleSystem>(), Color.FromHex("FFD166"));

        // Grey look: a textured gift and its vertex-coloured bow swap to grey textures and back.
        var gift = Exhibit(d, "Grey look", new Vector3(2f, 0f, 1f), Color.FromHex("FDFFB6"), 0f);
        var giftBox = new SceneObject("Gift", gift);
        giftBox.Transform.LocalPosition = new Vector3(0f, 0.14f, 0f);
        giftBox.Transform.LocalEulerAngles = new Vector3(0f, 25f, 0f);
        var colorPaper = FxDemoArt.GiftTexture();
        d.GiftColor = colorPaper;
        d.GiftGrey = GreyTextures.Make(colorPaper);
        d.GiftMaterial = Show(giftBox, FxDemoArt.GiftBox(), new Material(ShaderKind.LitFlat, "Gift") { MainTexture = colorPaper, OutlineWidth = 0.025f }).Material!;
        d.BowMaterial = Show(new SceneObject("Bow", giftBox.Transform), FxDemoArt.GiftBow(), new Material(ShaderKind.Lit, "Bow") { Glossiness = 0.5f }).Material!;
        Shadow(giftBox, 1.2f);
        d.Gift = giftBox.Transform;
    }

    private static void BuildFrontRow(FxDemoDirector d)
    {
        // Splash: a drop falls into the pool.
        var pool = Exhibit(d, "Splash", new Vector3(0f, 0f, 1.1f), Color.FromHex("9BF6FF"), 0f, plinth: false, captionBehind: true);
        var basin = new SceneObject("Pool", pool);
        basin.Transform.LocalPosition = new Vector3(0f, FxDemoArt.StageHeight, 0f);
        Show(basin, FxDemoArt.Pool(), new Material(ShaderKind.Lit, "Pool") { Glossiness = 0.6f });
        var drop = new SceneObject("Drop", pool);
        Show(drop, FxDemoArt.Ball(0.09f), new Material(ShaderKind.Lit, "Drop") { Color = Color.FromHex("48B5E8"), Glossiness = 0.8f });
        var dropShadow = drop.AddComponent<BlobShadow>();
        dropShadow.Size = 0.5f;
        dropShadow.GroundHeight = FxDemoArt.StageHeight + 0.09f;
        dropShadow.FadeHeight = 2.2f;
        d.Drop = drop.Transform;
        var splash = new SceneObject("Splash", basin.Transform);
        splash.Transform.LocalPosition = new Vector3(0f, 0.1f, 0f);
        d.Splash = ParticlePresets.Splash(splash.AddComponent<ParticleSystem>(), Color.FromHex("2F8FE8"));
        d.Splash.playOnAwake = false;

        // Hit burst on a target.
        var target = Exhibit(d, "Hit burst", new Vector3(-1.95f, 0f, -2.1f), Color.FromHex("FFC6FF"), 0f);
        var board = new SceneObject("Target", target);
        board.Transform.LocalPosition = new Vector3(0f, 0.14f, 0f);
        var boardRenderer = Show(board, FxDemoArt.Target(), new Material(ShaderKind.LitFlat, "Target") { OutlineWidth = 0.02f });
        // The hit flicker, as fighters have it: an overlay over the base, flashed by its alpha.
        var flash = EffectMaterials.FlashOverlay(Color.White);
        boardRenderer.SharedMaterials.Add(flash);
        d.TargetFlash = flash;
        Shadow(board, 0.9f);
        d.TargetBoard = board.Transform;
        var hit = new SceneObject("Hit", board.Transform);
        hit.Transform.LocalPosition = new Vector3(0f, 0.85f, -0.2f);
        d.Hit = ParticlePresets.HitBurst(hit.AddComponent<ParticleSystem>(), Color.FromHex("FFB703"));
        d.Hit.playOnAwake = false;

        // Muzzle flash out of a cannon aiming left.
        var cannon = Exhibit(d, "Muzzle flash", new Vector3(1.95f, 0f, -2.1f), Color.FromHex("BDB2FF"), 0f);
        var gun = new SceneObject("Cannon", cannon);
        gun.Transform.LocalPosition = new Vector3(0.1f, 0.14f, 0f);
        Show(gun, FxDemoArt.Cannon(), new Material(ShaderKind.LitFlat, "Cannon") { Glossiness = 0.4f, OutlineWidth = 0.02f });
        Shadow(gun, 1f);
        d.Cannon = gun.Transform;
        var muzzle = new SceneObject("Muzzle", gun.Transform);
        muzzle.Transform.LocalPosition = new Vector3(-0.58f, 0.42f, 0f);
        // The cone emits along its +Y; turn it to point out of the mouth (−X).
        muzzle.Transform.LocalEulerAngles = new Vector3(0f, 0f, 90f);
        d.Muzzle = ParticlePresets.MuzzleFlash(muzzle.AddComponent<ParticleSystem>(), Color.FromHex("FFD166"));
        d.Muzzle.playOnAwake = false;
    }

    /// <summary>A belt whose texture runs by a vector property set by name, as the game's conveyor does.</summary>
    private static void BuildBelt(FxDemoDirector d)
    {
        const float length = 5.2f;
        var belt = Exhibit(d, "Belt: texture offset by key", new Vector3(0f, 0f, -3.75f), Color.White, 0f, plinth: false);
        belt.Position = new Vector3(0f, FxDemoArt.StageHeight, -3.75f);
        belt.LocalScale = new Vector3(1f, 1f, 0.7f);
        Show(new SceneObject("Frame", belt), FxDemoArt.BeltFrame(length), new Material(ShaderKind.LitFlat, "Belt Frame"));
        var material = new Material(ShaderKind.Lit, "Belt")
        {
            MainTexture = FxDemoArt.BeltTexture(),
            MainTextureScale = new Vector2(length / 0.7f, 1f),
            TextureOffsetProperty = FxDemoDirector.BeltKey,
            Glossiness = 0.05f,
        };
        d.BeltMaterial = Show(new SceneObject("Belt", belt), FxDemoArt.Belt(length), material).Material;
    }

    /// <summary>A place on the stage with an optional plinth and a caption <paramref name="labelHeight"/> above it.</summary>
    private static Transform Exhibit(FxDemoDirector d, string caption, Vector3 position, Color plinthColor, float captionHeight, bool plinth = true, bool captionBehind = false)
    {
        var holder = new SceneObject(caption);
        holder.Transform.Position = position with { Y = plinth ? FxDemoArt.StageHeight : 0f };
        if (plinth) Show(new SceneObject("Plinth", holder.Transform), FxDemoArt.Plinth(plinthColor), new Material(ShaderKind.LitFlat, "Plinth") { Glossiness = 0.1f });
        d.Captions.Add((caption, holder.Transform, new Vector3(0f, captionHeight, captionBehind ? 1.05f : -0.78f)));
        return holder.Transform;
    }

    /// <summary>A contact shadow on whatever the object stands on now.</summary>
    private static void Shadow(SceneObject obj, float size)
    {
        var shadow = obj.AddComponent<BlobShadow>();
        shadow.Size = size;
        shadow.SetGroundHere();
    }

    private static MeshRenderer Show(SceneObject holder, Mesh mesh, Material material)
    {
        holder.AddComponent<MeshFilter>().Mesh = mesh;
        var renderer = holder.AddComponent<MeshRenderer>();
        renderer.SharedMaterial = material;
        return renderer;
    }
}
