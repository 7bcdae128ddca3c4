/*
 * Builds single props out of simple solids painted into the mesh builder the caller passes in.
 * Most take a ground point, push a transform there with a random turn, and model the prop in local
 * space with sizes as fractions of its height or size; the using pops the transform on return.
 * Only meshes are made here, so a caller that wants a prop to block the way must add the collider
 * itself. Random draws come from the caller's source in a fixed order, and changing their number
 * or order alters later scenery too.
 */
using Barrelborn.Game.Art;

namespace Barrelborn.Game.Scenes;

/// <summary>
/// Low-poly props for the battlefields, built into a scenery mesh at a place: trees, pines,
/// bushes, rocks, flowers, fences, cacti, crystals, mountains, buildings. Each takes its colours,
/// so one prop serves several palettes; the random source varies sizes and turns repeatably.
/// </summary>
public static class SceneryKit
{
    public static void Tree(MeshBuilder b, Vector3 at, float height, Color trunk, Color leaves, Color leavesLight, RandomSource r)
    {
        using var _ = b.Push(Place.Trs(at, new Vector3(0f, r.Range(0f, 360f), 0f)));
        b.Paint(trunk).Tube(Vector3.Zero, new Vector3(0f, height * 0.45f, 0f), height * 0.07f, height * 0.05f, 6);
        float crown = height * 0.3f;
        // The main crown reaches from 0.35 to 0.89 of the height, so it swallows the trunk's top
        // at 0.45. The lighter clump above brings the tree to almost its full height.
        b.Paint(leaves).Ellipsoid(new Vector3(0f, height * 0.62f, 0f), new Vector3(crown, crown * 0.9f, crown), 7, 4);
        b.Paint(leavesLight).Ellipsoid(new Vector3(crown * 0.35f, height * 0.8f, -crown * 0.2f), new Vector3(crown * 0.7f, crown * 0.65f, crown * 0.7f), 6, 3);
        b.Paint(leaves).Ellipsoid(new Vector3(-crown * 0.45f, height * 0.72f, crown * 0.25f), new Vector3(crown * 0.6f, crown * 0.55f, crown * 0.6f), 6, 3);
    }

    /// <summary>A fir of three stacked cones, optionally with snow on each tier.</summary>
    public static void Pine(MeshBuilder b, Vector3 at, float height, Color trunk, Color needles, Color? snow, RandomSource r)
    {
        using var _ = b.Push(Place.Trs(at, new Vector3(0f, r.Range(0f, 360f), 0f)));
        b.Paint(trunk).Tube(Vector3.Zero, new Vector3(0f, height * 0.25f, 0f), height * 0.06f, height * 0.05f, 5);
        for (int tier = 0; tier < 3; tier++)
        {
            // Tiers start at 0.18, 0.42 and 0.66 of the height and end at 0.60, 0.78 and 0.96.
            // Each starts below the tip of the one beneath, so no gap shows between them.
            float y = height * (0.18f + tier * 0.24f);
            float radius = height * (0.32f - tier * 0.08f);
            float tall = height * (0.42f - tier * 0.06f);
            b.Paint(needles).Cone(new Vector3(0f, y, 0f), new Vector3(0f, y + tall, 0f), radius, 7);
            // At 55% of a tier the cone has 0.45 of its radius left, so a cap of 0.47 with its tip
            // raised by 0.02 lies just outside the needles. A null snow leaves the tier bare.
            if (snow is { } white) b.Paint(white).Cone(new Vector3(0f, y + tall * 0.55f, 0f), new Vector3(0f, y + tall + 0.02f, 0f), radius * 0.47f, 7);
        }
    }

    public static void Bush(MeshBuilder b, Vector3 at, float size, Color dark, Color light, RandomSource r)
    {
        using var _ = b.Push(Place.Trs(at, new Vector3(0f, r.Range(0f, 360f), 0f)));
        b.Paint(dark).Ellipsoid(new Vector3(0f, size * 0.45f, 0f), new Vector3(size * 0.6f, size * 0.5f, size * 0.55f), 6, 4);
        b.Paint(light).Ellipsoid(new Vector3(size * 0.4f, size * 0.35f, size * 0.1f), new Vector3(size * 0.4f, size * 0.36f, size * 0.4f), 6, 3);
        b.Paint(dark).Ellipsoid(new Vector3(-size * 0.38f, size * 0.3f, -size * 0.15f), new Vector3(size * 0.38f, size * 0.32f, size * 0.36f), 6, 3);
    }

    /// <summary>A faceted boulder, squashed and tilted at random.</summary>
    public static void Rock(MeshBuilder b, Vector3 at, float size, Color color, RandomSource r)
    {
        var euler = new Vector3(r.Range(-12f, 12f), r.Range(0f, 360f), r.Range(-12f, 12f));
        var radii = new Vector3(size * r.Range(0.85f, 1.15f), size * r.Range(0.55f, 0.8f), size * r.Range(0.8f, 1.1f));
        // The centre sits at 0.55 of the vertical radius, so the lower part sinks into the ground
        // and a tilted rock doesn't hover.
        b.Paint(color).Ellipsoid(at + new Vector3(0f, radii.Y * 0.55f, 0f), radii, 6, 4, euler);
    }

    /// <summary>A flower: a stem and a little head of petals.</summary>
    public static void Flower(MeshBuilder b, Vector3 at, Color petals, Color heart)
    {
        b.Paint(Color.FromHex("3E8E3A")).Tube(at, at + new Vector3(0f, 0.28f, 0f), 0.02f, 0.02f, 3, caps: false);
        b.Paint(petals).Ellipsoid(at + new Vector3(0f, 0.3f, 0f), new Vector3(0.12f, 0.05f, 0.12f), 5, 2);
        b.Paint(heart).Ball(at + new Vector3(0f, 0.34f, 0f), 0.045f, 4, 2);
    }

    /// <summary>Posts with two rails from <paramref name="from"/> to <paramref name="to"/>.</summary>
    public static void Fence(MeshBuilder b, Vector3 from, Vector3 to, Color wood, Color dark)
    {
        var span = to - from;
        // Posts stand about 1.4 apart: a span of 7 gets 6. The minimum of 2 gives even a short
        // fence both ends and keeps the division by posts - 1 below from being by zero.
        int posts = Math.Max(2, (int)MathF.Round(span.Length() / 1.4f) + 1);
        for (int i = 0; i < posts; i++)
        {
            var p = from + span * (i / (float)(posts - 1));
            b.Paint(dark).BevelBox(p + new Vector3(0f, 0.45f, 0f), new Vector3(0.16f, 0.9f, 0.16f), 0.03f);
        }
        // The rails are long along their own Z, so the angle is measured from Z: a span along +X
        // gives 90 degrees. Only the yaw is set, so rails stay level and both ends should be at
        // the same height.
        var yaw = MathF.Atan2(span.X, span.Z) * GameMath.Rad2Deg;
        foreach (float h in (ReadOnlySpan<float>)[0.35f, 0.7f])
            b.Paint(wood).BevelBox(from + span * 0.5f + new Vector3(0f, h, 0f), new Vector3(0.07f, 0.1f, span.Length()), 0.02f, new Vector3(0f, yaw, 0f));
    }

    public static void Cactus(MeshBuilder b, Vector3 at, float height, Color green, Color light, RandomSource r)
    {
        using var _ = b.Push(Place.Trs(at, new Vector3(0f, r.Range(0f, 360f), 0f)));
        float w = height * 0.13f;
        // The capsule's ends are inset by its radius w, so the rounded column spans exactly from
        // the ground to height.
        b.Paint(green).Capsule(new Vector3(0f, w, 0f), new Vector3(0f, height - w, 0f), w, 7, 2);
        float armY = height * r.Range(0.35f, 0.5f);
        b.Paint(light).Capsule(new Vector3(0f, armY, 0f), new Vector3(w * 2.2f, armY, 0f), w * 0.7f, 6, 1);
        // This starts where the horizontal piece ends, so the rounded ends overlap and close the
        // elbow.
        b.Paint(light).Capsule(new Vector3(w * 2.2f, armY, 0f), new Vector3(w * 2.2f, armY + height * 0.28f, 0f), w * 0.7f, 6, 2);
        float arm2 = height * r.Range(0.5f, 0.65f);
        b.Paint(green).Capsule(new Vector3(0f, arm2, 0f), new Vector3(-w * 2f, arm2, 0f), w * 0.65f, 6, 1);
        b.Paint(green).Capsule(new Vector3(-w * 2f, arm2, 0f), new Vector3(-w * 2f, arm2 + height * 0.2f, 0f), w * 0.65f, 6, 2);
        b.Paint(Color.FromHex("FF7AA8")).Ball(new Vector3(0f, height, 0f), w * 0.55f, 5, 3);
    }

    /// <summary>A pointed crystal (two pyramids base to base), leaning a little.</summary>
    public static void Crystal(MeshBuilder b, Vector3 at, float height, Color color, RandomSource r, float lean = 15f)
    {
        using var _ = b.Push(Place.Trs(at, new Vector3(r.Range(-lean, lean), r.Range(0f, 360f), r.Range(-lean, lean))));
        float w = height * 0.22f;
        // Both cones share a ring at 0.3 of the height with the same radius and 5 sides, so they
        // meet without a seam. The lower one points down to the origin, which is also the point
        // the crystal leans about.
        b.Paint(color).Cone(new Vector3(0f, height * 0.3f, 0f), new Vector3(0f, height, 0f), w, 5);
        b.Paint(color).Cone(new Vector3(0f, height * 0.3f, 0f), new Vector3(0f, 0f, 0f), w, 5);
    }

    /// <summary>A jagged peak with its snow line (or a darker top).</summary>
    public static void Mountain(MeshBuilder b, Vector3 at, float width, float height, Color side, Color top, RandomSource r)
    {
        using var _ = b.Push(Place.Trs(at, new Vector3(0f, r.Range(0f, 360f), 0f)));
        b.Paint(side).Tube(Vector3.Zero, new Vector3(0f, height * 0.62f, 0f), width * 0.5f, width * 0.19f, 6, caps: false);
        // Base radius and side count match the top of the slope below, which closes the join. The
        // tip is shifted by 0.04 of the width to make the peak uneven.
        b.Paint(top).Cone(new Vector3(0f, height * 0.62f, 0f), new Vector3(width * 0.04f, height, 0f), width * 0.19f, 6);
    }

    /// <summary>A block of a building with rows of lit windows on its front (into the glow mesh).</summary>
    public static void Building(MeshBuilder lit, MeshBuilder glow, Vector3 at, Vector3 size, Color wall, Color roof, Color window, RandomSource r, Vector3 facing)
    {
        lit.Paint(wall).Box(size, at + new Vector3(0f, size.Y * 0.5f, 0f));
        lit.Paint(roof).Box(new Vector3(size.X + 0.2f, 0.25f, size.Z + 0.2f), at + new Vector3(0f, size.Y + 0.1f, 0f));
        var n = Vector3.Normalize(facing);
        var across = Vector3.Normalize(Vector3.Cross(Vector3.UnitY, n));
        // The box is never turned, so facing must lie along X or Z, and must not be zero since it
        // is normalized. Facing along X, the front is size.Z wide and half of size.X away from the
        // centre.
        float depth = MathF.Abs(n.X) > 0.5f ? size.X : size.Z;
        float wide = MathF.Abs(n.X) > 0.5f ? size.Z : size.X;
        // Fractions are cut off, with at least one of each: a front 4 wide and 8 high gets 3
        // columns and 5 rows.
        int columns = Math.Max(1, (int)(wide / 1.1f)), rows = Math.Max(1, (int)((size.Y - 1f) / 1.3f));
        for (int row = 0; row < rows; row++)
            for (int col = 0; col < columns; col++)
            {
                // About three in ten windows stay dark. A dark one uses one random number and a
                // lit one two, so the total varies from building to building.
                if (r.Value < 0.3f) continue;
                // Columns are centred on the front: three of them fall at -1/3, 0 and 1/3 of its
                // width. The extra 0.02 keeps the panes clear of the wall.
                var c = at + n * (depth * 0.5f + 0.02f) + across * ((col + 0.5f) / columns - 0.5f) * wide + new Vector3(0f, 1.2f + row * 1.3f, 0f);
                glow.Paint(r.Value < 0.25f ? Color.Lerp(window, Color.White, 0.5f) : window).Face(c, n, Vector3.UnitY, 0.55f, 0.75f);
            }
    }
}
