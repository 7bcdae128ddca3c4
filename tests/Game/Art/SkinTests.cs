/*
 * Checks how skins colour the shared art: geometry stays common to all skins, while colours,
 * texture coordinates and materials are resolved for each one. Some tests walk finished bodies and
 * hands from the art library, others build a small probe part from two boxes and inspect what
 * MeshFor returns. Filters and Path flatten a model into named meshes, so that two skins of the
 * same kind can be compared piece by piece.
 */
using System.Numerics;
using Barrelborn.Engine;
using Barrelborn.Engine.Rendering;
using Barrelborn.Game.Art;
using Barrelborn.Game.Data;
using Barrelborn.Tests.Support;

namespace Barrelborn.Tests.Game.Art;

public class SkinTests
{
    public static TheoryData<ItemType> Kinds => new(Skins.Kinds);

    [Theory, MemberData(nameof(Kinds))]
    public void SkinVariantsShareTheGeometryAndDifferInColour(ItemType kind)
    {
        using var world = new TestWorld();
        var library = ItemArt.RegisterAll(ItemModelRegistry.Current);
        // Two skins that share no colour.
        var zebra = Filters(library.Body(kind, ItemType.Zebra)).Concat(Filters(library.RightHand(kind, ItemType.Zebra))).ToList();
        var dino = Filters(library.Body(kind, ItemType.Dino)).Concat(Filters(library.RightHand(kind, ItemType.Dino))).ToList();

        // Matching paths in the same order also mean matching counts, so the loop can pair the two
        // lists by index.
        Assert.Equal(zebra.Select(p => p.path), dino.Select(p => p.path));
        bool anyColourDiffers = false;
        for (int i = 0; i < zebra.Count; i++)
        {
            var a = zebra[i].mesh;
            var b = dino[i].mesh;
            Assert.Equal(a.VertexCount, b.VertexCount);
            // The very same arrays, not equal copies: a skin variant must add only its own
            // colours, not another set of vertices.
            Assert.Same(a.Vertices, b.Vertices);
            Assert.Same(a.Triangles, b.Triangles);
            // One differing part is enough, since parts painted only in literal colours look alike
            // in every skin.
            anyColourDiffers |= !a.Colors!.SequenceEqual(b.Colors!);
        }
        Assert.True(anyColourDiffers, $"{kind} looks the same in the zebra and dino skins.");
    }

    [Fact]
    public void APartInOneSkinIsOneMeshAndMaterialWhereverItIsUsed()
    {
        var part = LimbArt.Mitten;
        var skin = Skins.For(ItemType.Cow);

        Assert.Same(part.MeshFor(skin), part.MeshFor(skin));
        // The mitten and the thigh are different parts, yet in one skin they must return the same
        // material object, so it belongs to the skin and not to the part.
        Assert.Same(part.MaterialFor(skin), LimbArt.Thigh.MaterialFor(skin));
        Assert.Same(skin.Pattern, part.MaterialFor(skin).MainTexture);
        Assert.NotSame(part.MeshFor(skin), part.MeshFor(Skins.For(ItemType.Saw)));
    }

    [Fact]
    public void SlotsTakeTheSkinsColoursAndLiteralColoursStay()
    {
        var red = Color.FromHex("FF0000");
        var part = SkinnableMesh.Build("Probe", ShaderKind.Lit, b =>
        {
            // The paint names a slot and a shade, not a final colour; it turns into the skin's
            // secondary at half shade only when MeshFor is called. The plain red set further down
            // names no slot and must come through unchanged.
            b.Color = Paint.Of(PaintSlot.Secondary, 0.5f);
            b.Box(Vector3.One);
            b.Color = red;
            b.Box(Vector3.One, new Vector3(2f, 0f, 0f));
        });
        var skin = Skins.For(ItemType.Shears);
        var colors = part.MeshFor(skin).Colors!;
        // Both boxes have the same number of vertices and are stored in build order, so the first
        // half is the first box.
        int half = colors.Length / 2;

        Assert.All(colors[..half], c => Assert.Equal(Paint.Shade(skin.Secondary, 0.5f), c));
        Assert.All(colors[half..], c => Assert.Equal(red, c));
    }

    [Fact]
    public void OnlyThePrimarySurfaceIsPatternedAndTheRestSamplesWhite()
    {
        var part = SkinnableMesh.Build("Probe", ShaderKind.LitFlat, b =>
        {
            b.Color = Paint.Primary;
            b.Box(Vector3.One);
            b.Color = Paint.Accent;
            b.Box(Vector3.One, new Vector3(2f, 0f, 0f));
        });
        var skin = Skins.For(ItemType.Zebra);
        var mesh = part.MeshFor(skin);
        int half = mesh.VertexCount / 2;

        // The pattern spreads over the primary box; every other vertex sits on the white texel.
        Assert.True(mesh.Uv![..half].Distinct().Count() > 4);
        Assert.All(mesh.Uv[half..], uv => Assert.Equal(PatternTextures.PlainUv, uv));
        // On the primary surface the vertices carry the pattern's tint, so the colouring comes
        // from the texture multiplied by it.
        Assert.All(mesh.Colors![..half], c => Assert.Equal(skin.PatternTint, c));
    }

    [Theory, MemberData(nameof(Kinds))]
    public void EveryPatternLeavesItsFirstTexelWhite(ItemType kind)
    {
        // A kind without a pattern has nothing to check and passes here.
        if (Skins.For(kind).Pattern is not { } pattern) return;
        Assert.Equal(PatternTextures.Size, pattern.Width);
        Assert.Equal(Color.White, pattern.GetPixel(0, 0));
        // And the rest is a pattern, not a blank.
        var texels = Enumerable.Range(0, pattern.Width * pattern.Height).Select(i => pattern.GetPixel(i % pattern.Width, i / pattern.Width)).Distinct().Count();
        // The white first texel counts as one colour, so at least two others must appear.
        Assert.True(texels >= 3, $"{kind}'s pattern has {texels} colours.");
    }

    private static IEnumerable<(string path, Mesh mesh)> Filters(SceneObject root)
        => root.GetComponentsInChildren<MeshFilter>(includeInactive: true).Select(f => (Path(f.Transform, root.Transform), f.Mesh!));

    /// <summary>
    /// Builds the path from the root down by recursion: the root gives an empty string, and a Hand
    /// under an Arm gives "/Arm/Hand". The transform must be the root or lie below it, because the
    /// climb ends only there.
    /// </summary>
    private static string Path(Transform t, Transform root) => t == root ? "" : Path(t.Parent!, root) + "/" + t.SceneObject.Name;
}
