/*
 * Builds a fixed, repeatable battle scene whose drawing load can be measured. Build prepares the
 * item data, then the camera and light, then has BuildField lay out the scenery through Prop and
 * merges it. After that it clones one character template for each entry in Fighters, and
 * AddEffects finishes with four looping particle systems made by Effect. The scenery comes from a
 * seeded source, so its layout is the same on each build.
 */
using Barrelborn.Engine.Effects;
using Barrelborn.Game.Art;
using Barrelborn.Game.Data;

namespace Barrelborn.Showcase;

/// <summary>
/// A three-against-three battle's worth of drawing for the render bench (--scene SkirmishBench
/// --bare-bench, or --frame-stats): six assembled fighters animating on a field of some fifty
/// props (trees, rocks, fence posts, crates) merged per material when the scene is built, every
/// fighter with its contact shadow and outline, and about two hundred live particles.
/// </summary>
public static class SkirmishBenchScene
{
    public const string Name = "SkirmishBench";

    /// <summary>Particles alive at once across the scene's effects, once they have filled up.</summary>
    public const int TargetParticles = 200;

    /// <summary>
    /// Order matters: Build takes the first three as the player's side and the rest as opponents,
    /// and the place within each three sets position, rarity and scale.
    /// </summary>
    private static readonly (ItemType body, ItemType weapon, ItemType skin)[] Fighters =
    [
        (ItemType.Shark, ItemType.Saw, ItemType.Zebra),
        (ItemType.Dino, ItemType.Toaster, ItemType.Dino),
        (ItemType.Cow, ItemType.Shears, ItemType.Cow),
        (ItemType.Octopus, ItemType.Cola, ItemType.Eagle),
        (ItemType.Hotdog, ItemType.Eggplant, ItemType.Hotdog),
        (ItemType.Liberty, ItemType.GPU, ItemType.Liberty),
    ];

    public static void Build(Scene scene)
    {
        DemoBannerHider.AddTo();
        // Three quarters of each side leaves about 56% of the pixels to draw.
        Screen.SetResolution(Screen.Width * 3 / 4, Screen.Height * 3 / 4, false);
        Application.TargetFrameRate = 60;
        RenderSettings.AmbientColor = new Color(0.56f, 0.62f, 0.8f);
        RenderSettings.AmbientGroundColor = new Color(0.46f, 0.4f, 0.42f);
        var registry = ItemModelRegistry.Current;
        // The registry is filled before it is applied to the item data, and both come before the
        // fighters below, which look up their items in that same data.
        ItemArt.RegisterAll(registry);
        var design = DesignData.LoadShipped();
        registry.ApplyTo(design.itemsData);

        var cameraObject = new SceneObject("Main Camera") { Tag = "MainCamera" };
        var camera = cameraObject.AddComponent<Camera>();
        camera.FieldOfView = 42f;
        camera.ClearColor = Color.FromHex("8FD3F4");
        cameraObject.Transform.Position = new Vector3(0f, 11f, -10.5f);
        cameraObject.Transform.LookAt(new Vector3(0f, 0f, 1.6f));

        var sun = new SceneObject("Key Light").AddComponent<Light>();
        sun.Color = new Color(1f, 0.93f, 0.82f);
        sun.Intensity = 0.85f;
        sun.Transform.Forward = new Vector3(0.45f, -0.8f, 0.55f);

        var field = BuildField(new RandomSource(5));
        // Runs once BuildField has placed, scaled and turned the props; the fighters and effects
        // are made later and stay out of the merge.
        StaticBatching.Combine(field);

        var template = CharacterTemplate.Create("Skirmish fighter");
        var items = design.itemsData;
        for (int i = 0; i < Fighters.Length; i++)
        {
            var (body, weapon, skin) = Fighters[i];
            bool player = i < 3;
            // For example, i = 4 is an opponent in slot 1: it stands at X 0, Z 2.6 and is turned
            // 180 degrees to face the player's row at Z -1.2.
            int slot = i % 3;
            var character = SceneObject.Instantiate(template.SceneObject).GetComponent<MergeCharacter>()!;
            character.Transform.Position = new Vector3((slot - 1) * 1.8f, 0f, player ? -1.2f : 2.6f);
            character.Transform.LocalEulerAngles = new Vector3(0f, player ? 0f : 180f, 0f);
            // The slots use rarity settings 1 to 3, so the list needs at least four entries, and
            // each type named in Fighters must be found in the item data.
            var data = new MergeCharacterData().Init($"{body}", items.FindByType(body)!, items.FindByType(weapon)!, items.FindByType(skin)!, design.rarityData.raritySettings[slot + 1]);
            character.Setup(data);
            // Scales run 1.1, 1.2 and 1.3 across a row, growing with the rarity index.
            character.SetModelScale(1f + 0.1f * (slot + 1));
            var actor = character.SceneObject.AddComponent<GalleryActor>();
            actor.character = character;
            actor.keys = [Animations.AttackIdle, Animations.Attack, Animations.Run, Animations.TakeDamage];
            actor.next = i;
        }

        AddEffects();
    }

    /// <summary>The ground and its props: many small meshes in four materials, as a battlefield's scenery is.</summary>
    private static SceneObject BuildField(RandomSource random)
    {
        // Props draw from the random source in the order they are made, so adding or moving a draw
        // shifts the layout of those that follow.
        var field = new SceneObject("Field");
        // Scenery wears no outline: the art keeps those for characters and pieces.
        var ground = new Material(ShaderKind.LitFlat, "Field Ground") { Color = Color.FromHex("7CCB5A"), Glossiness = 0.05f };
        var wood = new Material(ShaderKind.LitFlat, "Field Wood") { Color = Color.FromHex("9A6A3C") };
        var leaves = new Material(ShaderKind.Lit, "Field Leaves") { Color = Color.FromHex("3E9E4A") };
        var stone = new Material(ShaderKind.LitFlat, "Field Stone") { Color = Color.FromHex("A7A9B8") };

        // The slab is 0.4 thick and centred at Y -0.2, which puts its top at Y 0, where the
        // fighters stand.
        Prop(field, "Ground", new MeshBuilder().Box(new Vector3(16f, 0.4f, 18f)).ToMesh("Ground Slab"), ground, new Vector3(0f, -0.2f, 1f));
        // Each of these meshes is built once and shared by its props, which differ only in their
        // transforms.
        var trunk = new MeshBuilder().Cylinder(0.12f, 0.09f, 0.9f, 6).ToMesh("Trunk");
        var crown = new MeshBuilder().Sphere(0.55f, 7, 5).ToMesh("Crown");
        var rock = new MeshBuilder().Sphere(0.35f, 6, 4).ToMesh("Rock");
        var post = new MeshBuilder().Box(new Vector3(0.14f, 0.6f, 0.14f)).ToMesh("Fence Post");
        var crate = new MeshBuilder().Box(new Vector3(0.5f, 0.5f, 0.5f)).ToMesh("Crate");
        for (int i = 0; i < 10; i++)
        {
            // Trees alternate sides, even ones on the left, and step back 1.1 each: tree 3 stands
            // near X 3.4, Z 0.8 before the random shift. Trunk and crown share this point, so they
            // stay together.
            var at = new Vector3(i % 2 == 0 ? -3.4f : 3.4f, 0f, -2.5f + i * 1.1f) + new Vector3(random.Range(-0.4f, 0.4f), 0f, random.Range(-0.3f, 0.3f));
            Prop(field, $"Trunk {i}", trunk, wood, at + new Vector3(0f, 0.45f, 0f));
            Prop(field, $"Crown {i}", crown, leaves, at + new Vector3(0f, 1.2f, 0f));
        }
        for (int i = 0; i < 12; i++)
        {
            // The Z range starts behind the opponents' row at 2.6, which keeps rocks out of the
            // fight.
            var rockAt = new Vector3(random.Range(-2.8f, 2.8f), 0.1f, random.Range(4.5f, 7.5f));
            var prop = Prop(field, $"Rock {i}", rock, stone, rockAt);
            prop.Transform.LocalScale = new Vector3(random.Range(0.6f, 1.4f), random.Range(0.5f, 0.9f), random.Range(0.6f, 1.4f));
        }
        // Twelve posts 0.6 apart run from X -3.3 to 3.3, each raised by half its height.
        for (int i = 0; i < 12; i++) Prop(field, $"Post {i}", post, wood, new Vector3(-3.3f + i * 0.6f, 0.3f, 8.5f));
        for (int i = 0; i < 4; i++)
        {
            // Crates 0 and 1 go left, 2 and 3 right, with one of each pair at Z 0.2 and the other
            // at 1.4.
            var box = Prop(field, $"Crate {i}", crate, wood, new Vector3(i < 2 ? -3.4f : 3.4f, 0.25f, i % 2 == 0 ? 0.2f : 1.4f));
            box.Transform.LocalEulerAngles = new Vector3(0f, random.Range(0f, 90f), 0f);
        }
        return field;
    }

    private static SceneObject Prop(SceneObject parent, string name, Mesh mesh, Material material, Vector3 at)
    {
        var prop = new SceneObject(name, parent.Transform);
        prop.Transform.LocalPosition = at;
        prop.AddComponent<MeshFilter>().Mesh = mesh;
        prop.AddComponent<MeshRenderer>().SharedMaterial = material;
        return prop;
    }

    /// <summary>Dust, sparkles and a campfire's smoke: about <see cref="TargetParticles"/> alive once running.</summary>
    private static void AddEffects()
    {
        // Live particles settle at rate times lifetime: 40 x 1.25 and 50 x 1 both give 50, so the
        // four effects together reach TargetParticles. Changing a rate or a lifetime changes that
        // sum.
        Effect("Sparkles", new Vector3(-1.8f, 1f, 0.7f), ps => ParticlePresets.Sparkle(ps, Color.FromHex("FFE27A")), rate: 40f, life: 1.25f);
        Effect("Sparkles 2", new Vector3(1.8f, 1f, 0.7f), ps => ParticlePresets.Sparkle(ps, Color.FromHex("8FE3FF")), rate: 40f, life: 1.25f);
        Effect("Trail", new Vector3(0f, 0.6f, 0.7f), ps => ParticlePresets.Trail(ps, Color.FromHex("FF9B54")), rate: 50f, life: 1f);
        Effect("Dust", new Vector3(0f, 0.2f, 4.5f), ps => ParticlePresets.Trail(ps, Color.FromHex("E8D8B8")), rate: 50f, life: 1f);
    }

    private static void Effect(string name, Vector3 at, Action<ParticleSystem> preset, float rate, float life)
    {
        var ps = new SceneObject(name).AddComponent<ParticleSystem>();
        ps.Transform.Position = at;
        // The preset runs first so that the values set after it win. Equal lifetime bounds remove
        // the spread and keep the live count steady, and the cap of 80 leaves room above the
        // expected 50.
        preset(ps);
        ps.loop = true;
        ps.rateOverTime = rate;
        ps.startLifetime = new Vector2(life, life);
        ps.maxParticles = 80;
    }
}
