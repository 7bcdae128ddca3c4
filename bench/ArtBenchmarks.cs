using BenchmarkDotNet.Attributes;
using Barrelborn.Engine;
using Barrelborn.Game.Art;
using Barrelborn.Game.Data;
using RarityEnum = Barrelborn.Game.Data.RarityData.RarityEnum;

namespace Barrelborn.Bench;

/// <summary>
/// What the procedural art costs to build: the shapes of all seventeen kinds from nothing (paid
/// once per run, on first use), one character variant's templates once the shapes exist (paid
/// the first time a body, weapon and skin meet), registering the art at start-up, and putting
/// a character on screen from its kept templates.
/// </summary>
[BenchGroup("art")]
[MemoryDiagnoser]
public class ArtBenchmarks
{
    private EngineRuntime runtime = null!;
    private InventoryItemsData items = null!;
    private MergeCharacter template = null!;
    private int next;

    [GlobalSetup]
    public void Setup()
    {
        runtime = new EngineRuntime(new RuntimeOptions { DataDirectory = Path.Combine(Path.GetTempPath(), "barrelborn-bench"), Seed = 1 });
        runtime.Scenes.CreateScene("Bench");
        var registry = ItemModelRegistry.Current;
        ItemArt.RegisterAll(registry);
        items = DesignData.LoadShipped().itemsData;
        registry.ApplyTo(items);
        template = CharacterTemplate.Create();
    }

    [GlobalCleanup]
    public void Cleanup() => runtime.Dispose();

    [Benchmark(Description = "shapes of all 17 kinds from nothing (pieces, bodies, weapons, projectiles)")]
    public int AllKindsCold()
    {
        int triangles = 0;
        foreach (var kind in Skins.Kinds)
        {
            // A fresh art object has built nothing yet.
            var art = (KindArt)Activator.CreateInstance(KindArts.For(kind).GetType())!;
            var style = KindStyles.For(kind);
            triangles += art.PieceParts().Sum(p => p.TriangleCount) + art.ProjectileParts().Sum(p => p.TriangleCount);
            art.DressBody(CharacterModels.Body(style, kind), Skins.For(kind));
            art.DressWeapon(CharacterModels.Hand(style, HandSide.Right, kind), Skins.For(kind));
        }
        return triangles;
    }

    [Benchmark(Description = "one character variant: body and both hands in a skin, shapes warm")]
    public SceneObject CharacterVariant()
    {
        var library = new ModelLibrary();
        var kind = Skins.Kinds[next++ % Skins.Kinds.Count];
        library.Body(kind, ItemType.Zebra);
        library.LeftHand(kind, ItemType.Zebra);
        return library.RightHand(kind, ItemType.Zebra);
    }

    [Benchmark(Description = "register all 17 kinds at start-up, shapes warm")]
    public ModelLibrary RegisterAll()
    {
        var library = new ModelLibrary();
        foreach (var kind in Skins.Kinds) ItemArt.BuildSet(kind, library);
        return library;
    }

    /// <summary>One frame in which a character is made from kept templates and destroyed again; the frame lets the engine settle what the destruction left.</summary>
    [Benchmark(Description = "frame: a character on screen from kept templates (instantiate, set up, destroy)")]
    public void SpawnCharacter()
    {
        var kind = Skins.Kinds[next++ % Skins.Kinds.Count];
        var data = new MergeCharacterData().Init("Bench", items.GetByType(kind), items.GetByType(ItemType.Saw), items.GetByType(ItemType.Cow),
            new RarityData.RarityColorValue(RarityEnum.Rare, Color.White));
        var character = SceneObject.Instantiate(template);
        character.Setup(data);
        SceneObject.Destroy(character.SceneObject);
        runtime.Step(1f / 60f);
    }

    [Benchmark(Baseline = false, Description = "frame: the same empty frame, for comparison")]
    public void EmptyFrame() => runtime.Step(1f / 60f);
}
