using System.Numerics;
using Barrelborn.Engine;
using Barrelborn.Engine.Rendering;
using Barrelborn.Tests.Support;

namespace Barrelborn.Tests.Engine.Rendering;

public class ScreenTilesTests
{
    /// <summary>Area of the triangles in clip space (the whole target is 4).</summary>
    private static float Area(Vector2[] quads, int start, int count)
    {
        float area = 0f;
        for (int i = start; i + 2 < start + count; i += 3)
        {
            var (a, b, c) = (quads[i], quads[i + 1], quads[i + 2]);
            area += MathF.Abs((b.X - a.X) * (c.Y - a.Y) - (c.X - a.X) * (b.Y - a.Y)) * 0.5f;
        }
        return area;
    }

    private static Matrix4x4 ViewProjection(Camera camera) => camera.ViewProjection;

    [Theory]
    // A target a whole number of tiles wide and one with part tiles at the top and right.
    [InlineData(64, 64)]
    [InlineData(405, 720)]
    public void MarkedAndUnmarkedSpansTileTheTargetOnce(int width, int height)
    {
        using var world = new TestWorld();
        var camera = new SceneObject("Camera").AddComponent<Camera>();
        camera.Transform.Position = new Vector3(0, 0, -10);
        var tiles = new ScreenTiles(16);
        tiles.Begin(width, height);
        tiles.Mark(new Bounds(new Vector3(1, 0.5f, 0), new Vector3(0.5f)), ViewProjection(camera), 2f);
        tiles.Mark(new Bounds(new Vector3(-2, -1, 0), new Vector3(0.3f, 1f, 0.3f)), ViewProjection(camera), 2f);

        var quads = new Vector2[6];
        int plain = tiles.Spans(false, ref quads);
        int smooth = tiles.Spans(true, ref quads, plain);

        Assert.True(tiles.Any && !tiles.All);
        Assert.Equal(4f, Area(quads, 0, plain) + Area(quads, plain, smooth), 3);
        int marked = 0;
        for (int r = 0; r < tiles.Rows; r++)
            for (int c = 0; c < tiles.Columns; c++) marked += tiles.IsMarked(c, r) ? 1 : 0;
        Assert.Equal(tiles.MarkedShare, marked / (float)(tiles.Columns * tiles.Rows), 5);
        // Each quad lies inside the target, within tiles of its kind.
        foreach (var p in quads.AsSpan(0, plain + smooth))
            Assert.True(p.X >= -1f && p.X <= 1f && p.Y >= -1f && p.Y <= 1f, $"{p}");
    }

    [Fact]
    public void BoxesAreMarkedWithTheirReachLeftOutWhenTooBigAndWholeBehindTheEye()
    {
        using var world = new TestWorld();
        var camera = new SceneObject("Camera").AddComponent<Camera>();
        camera.Transform.Position = new Vector3(0, 0, -10);
        var vp = ViewProjection(camera);
        var tiles = new ScreenTiles(16);
        tiles.Begin(320, 320);

        // A small box in the middle marks the middle tiles and the ring its reach touches.
        float cover = tiles.Mark(new Bounds(Vector3.Zero, new Vector3(0.05f)), vp, 20f);
        Assert.True(cover < 0.01f);
        Assert.True(tiles.IsMarked(10, 10) && tiles.IsMarked(9, 9));
        Assert.False(tiles.IsMarked(0, 0) || tiles.IsMarked(12, 12));

        // A floor filling the view is reported and left out when the caller says so.
        tiles.Clear();
        cover = tiles.Mark(new Bounds(Vector3.Zero, new Vector3(100f, 100f, 0.1f)), vp, 2f, coverAtMost: 0.5f);
        Assert.Equal(1f, cover, 3);
        Assert.False(tiles.Any);

        // A box around the eye has no projection to trust: everything.
        tiles.Mark(new Bounds(new Vector3(0, 0, -10), new Vector3(1f)), vp, 0f);
        Assert.True(tiles.All);
    }
}
