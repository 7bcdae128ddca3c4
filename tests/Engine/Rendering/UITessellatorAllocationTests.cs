/*
 * Checks that UITessellator.Build allocates nothing when it builds the same draw list into the
 * same mesh again. The test takes a screen's commands, appends textures, gives each text command a
 * shadow and an outline, builds once to warm up and then measures repeated builds.
 */
using System.Numerics;
using Barrelborn.Engine.Rendering;
using Barrelborn.Engine.UI;
using Barrelborn.Engine;
using Barrelborn.Tests.Engine.UI;
using Barrelborn.Tests.Support;

namespace Barrelborn.Tests.Engine.Rendering;

public class UITessellatorAllocationTests
{
    /// <summary>The headless host has no glyphs and leaves text out, so this drives the text path with a stand-in atlas.</summary>
    [Fact]
    public void TessellatingASteadyScreenWithTextEffectsAllocatesNothing()
    {
        using var world = new TestWorld(width: 540, height: 960);
        AllocationTests.BuildScreen();
        var list = new UIDrawList();
        world.Step();
        UISystem.Current.BuildDrawList(list, 540, 960);
        var photo = new RenderTexture(64, 64, hasDepth: false);
        for (int i = 0; i < 20; i++)
        {
            ref var portrait = ref list.Add(UIDrawKind.Texture);
            portrait.Origin = new Vector2(40 + i * 20, 900);
            portrait.Rect = new Rect(-10, -10, 20, 20);
            portrait.Texture = photo;
            portrait.Uv = new Rect(0, 0, 1, 1);
            portrait.Grayscale = i / 19f;
        }
        int texts = 0;
        for (int i = 0; i < list.Count; i++)
        {
            ref var c = ref list[i];
            if (c.Kind != UIDrawKind.Text) continue;
            c.ShadowColor = new Color(0f, 0f, 0f, 0.5f);
            c.ShadowOffset = new Vector2(0, 4);
            // Alternates between hard and soft shadows by position in the list, so both ways of
            // drawing a shadow can be measured.
            c.ShadowSoftness = i % 2 * 6f;
            c.TextOutlineWidth = 3f;
            c.TextOutlineColor = Color.Black;
            texts++;
        }
        var (metrics, glyphs) = FaceGlyphs.ForGameFonts();
        var tessellator = new UITessellator { Metrics = metrics, Glyphs = glyphs };
        var mesh = new UIMesh();
        // Buffers may grow in this first build, which is why it stays outside the measurement.
        tessellator.Build(list, mesh);
        int vertices = mesh.VertexCount;

        // Twenty builds per run make even a small allocation per build show.
        long allocated = Allocations.LeastOf(3, () =>
        {
            for (int i = 0; i < 20; i++) tessellator.Build(list, mesh);
        });

        // Guards against a pass on a screen with hardly any text to tessellate.
        Assert.True(texts > 30, $"Only {texts} text runs.");
        Assert.Equal(vertices, mesh.VertexCount);
        Assert.Contains(mesh.Batches, b => b.Mode == UIBatchMode.Sdf);
        Assert.Equal(0, allocated);
    }
}
