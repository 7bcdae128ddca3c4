/*
 * Dresses the meadow through Dress, which lays the ground, then the props inside the arena, the
 * borders and the distance. Shapes go into the SceneryBuilder's Lit mesh, while Block and
 * BlockRound add the obstacles that fighters must go round, so the two have to be moved together.
 * The builder's one random source is shared by all the steps, so their order and number of draws
 * decide the layout. The same hill settings are repeated in Dress and Distance and must match.
 */
using Barrelborn.Game.Art;

namespace Barrelborn.Game.Scenes;

/// <summary>
/// The Bronze leagues' battlefield: a spring meadow fenced in, with a pond in the middle that the
/// armies must go round, an oak on one side and a heap of boulders on the other, flowers in the
/// grass and rolling green hills with a windmill under a blue sky.
/// </summary>
public static class MeadowField
{
    public static readonly BattlefieldPalette Palette = new(
        SkyTop: Color.FromHex("5DB8FF"), SkyBottom: Color.FromHex("D4F4FF"),
        AmbientSky: new Color(0.62f, 0.72f, 0.88f), AmbientGround: new Color(0.45f, 0.5f, 0.36f),
        Sun: new Color(1f, 0.95f, 0.84f), SunIntensity: 0.9f);

    private static readonly Color GrassA = Color.FromHex("62C046");
    private static readonly Color GrassB = Color.FromHex("86D455");
    private static readonly Color FarGrass = Color.FromHex("79C86A");
    private static readonly Color Trunk = Color.FromHex("8A5A35");
    private static readonly Color Leaves = Color.FromHex("3FA34D");
    private static readonly Color LeavesLight = Color.FromHex("63C659");
    private static readonly Color Stone = Color.FromHex("A7A9B4");
    private static readonly Color StoneDark = Color.FromHex("8A8C99");
    private static readonly Color Water = Color.FromHex("4FB7E8");
    private static readonly Color Wood = Color.FromHex("D9A66B");
    private static readonly Color WoodDark = Color.FromHex("A8744A");

    public static void Dress(SceneryBuilder s)
    {
        var r = s.Random;
        // Outside the arena the grass is mixed from other greens at a scale of 0.2, which makes
        // broader patches than the default 0.37 inside.
        GroundKit.Tiles(s.Lit,
            (x, z) => Arena.Inside(x, z, 0.5f) ? GroundKit.Mottle(x, z, GrassA, GrassB) : GroundKit.Mottle(x, z, GrassB, FarGrass, 0.2f),
            GroundKit.Hills(2.6f, 0.22f));

        // Flowers repeats this centre as plain numbers to keep the pond clear, so moving the pond
        // means changing them too.
        Pond(s, new Vector3(0.1f, 0f, 0.3f), new Vector2(1.5f, 0.95f));
        SceneryKit.Tree(s.Lit, new Vector3(-3.2f, 0f, 1.3f), 3.4f, Trunk, Leaves, LeavesLight, r);
        // Blocks the trunk and not the crown, so fighters can pass under the leaves.
        s.BlockRound(new Vector3(-3.2f, 0f, 1.3f), 0.3f, 2f);
        foreach (var (x, z, size) in (ReadOnlySpan<(float, float, float)>)[(3.0f, -0.9f, 0.7f), (3.7f, -0.2f, 0.5f), (2.5f, -1.6f, 0.42f)])
        {
            SceneryKit.Rock(s.Lit, new Vector3(x, 0f, z), size, r.Value < 0.5f ? Stone : StoneDark, r);
            // A little smaller than the boulder: the one of size 0.7 blocks 0.595.
            s.BlockRound(new Vector3(x, 0f, z), size * 0.85f, 1.2f);
        }
        SceneryKit.Bush(s.Lit, new Vector3(-3.9f, 0f, -2.8f), 0.9f, Leaves, LeavesLight, r);
        s.BlockRound(new Vector3(-3.9f, 0f, -2.8f), 0.5f, 1f);
        SceneryKit.Bush(s.Lit, new Vector3(3.9f, 0f, 2.9f), 0.85f, Leaves, LeavesLight, r);
        s.BlockRound(new Vector3(3.9f, 0f, 2.9f), 0.45f, 1f);

        Flowers(s, r);
        Borders(s, r);
        Distance(s, r);
    }

    /// <summary>A round pond with stones on its rim and lily pads; nobody walks through it.</summary>
    private static void Pond(SceneryBuilder s, Vector3 at, Vector2 radii)
    {
        var r = s.Random;
        var lit = s.Lit;
        // The scale turns unit discs into an ellipse of 1.5 by 0.95 and leaves heights alone. It
        // applies inside this block; the stones and pads below add the centre themselves.
        using (lit.Push(Place.Trs(at, Vector3.Zero, new Vector3(radii.X, 1f, radii.Y))))
        {
            lit.Paint(Color.FromHex("3E8FBF")).Cylinder(1f, 0.92f, 0.03f, 14);
            // Narrower but 0.02 higher than the disc beneath, which therefore shows as a darker
            // rim.
            lit.Paint(Water).Cylinder(0.88f, 0.88f, 0.05f, 14);
        }
        for (int i = 0; i < 15; i++)
        {
            // Every 24 degrees, give or take about 6, so the ring looks loose but has no large
            // gap.
            float a = MathF.Tau * i / 15f + r.Range(-0.1f, 0.1f);
            var p = at + new Vector3(MathF.Cos(a) * radii.X, 0f, MathF.Sin(a) * radii.Y);
            SceneryKit.Rock(lit, p, r.Range(0.15f, 0.26f), r.Value < 0.5f ? Stone : StoneDark, r);
        }
        foreach (var (dx, dz) in (ReadOnlySpan<(float, float)>)[(-0.6f, 0.2f), (0.5f, -0.3f), (0.1f, 0.45f)])
            lit.Paint(Color.FromHex("4DBB5A")).Ellipsoid(at + new Vector3(dx, 0.07f, dz), new Vector3(0.22f, 0.02f, 0.2f), 7, 2);
        // Sits on the second lily pad and must follow its offset.
        lit.Paint(Color.FromHex("FF9CC2")).Ball(at + new Vector3(0.5f, 0.12f, -0.3f), 0.07f, 5, 3);
        // Reeds near the left end, around 0.8 of the radius, rooted in the water.
        for (int i = 0; i < 6; i++)
        {
            var foot = at + new Vector3(-radii.X * 0.8f + r.Range(-0.2f, 0.2f), 0f, r.Range(-0.4f, 0.4f));
            lit.Paint(Color.FromHex("4E9B3C")).Tube(foot, foot + new Vector3(r.Range(-0.05f, 0.05f), r.Range(0.5f, 0.8f), 0f), 0.025f, 0.01f, 3, caps: false);
        }
        // A box of about 2.63 by 1.66 for a pond of 3 by 1.9. It stops short of the tips of the
        // ellipse, while its corners reach slightly past the curve.
        s.Block(at + new Vector3(0f, 0.5f, 0f), new Vector3(radii.X * 1.75f, 1f, radii.Y * 1.75f));
    }

    private static void Flowers(SceneryBuilder s, RandomSource r)
    {
        Color[] petals = [Color.FromHex("FFFFFF"), Color.FromHex("FFD54A"), Color.FromHex("FF7FA8"), Color.FromHex("B58CFF")];
        for (int i = 0; i < 26; i++)
        {
            var p = new Vector3(r.Range(-4.6f, 4.6f), 0f, r.Range(-9f, 9f));
            // Not in the pond, not under a fighter's feet at the start.
            if (MathF.Abs(p.X - 0.1f) < 1.8f && MathF.Abs(p.Z - 0.3f) < 1.3f) continue;
            // Folding Z about 5 tests both armies' sides at once: it skips 3 < |z| < 7, so z = -6
            // gives 1 and is skipped.
            if (MathF.Abs(p.X) < 2.6f && MathF.Abs(MathF.Abs(p.Z) - 5f) < 2f) continue;
            SceneryKit.Flower(s.Lit, p, petals[r.Range(0, petals.Length)], Color.FromHex("FFB020"));
        }
    }

    private static void Borders(SceneryBuilder s, RandomSource r)
    {
        foreach (float side in (ReadOnlySpan<float>)[-1f, 1f])
        {
            float x = side * Arena.FenceX;
            SceneryKit.Fence(s.Lit, new Vector3(x, 0f, -9.6f), new Vector3(x, 0f, 9.6f), Wood, WoodDark);
            // As long as the fence, from -9.6 to 9.6; change both together.
            s.Block(new Vector3(x, 0.5f, 0f), new Vector3(0.3f, 1f, 19.2f));
            for (int i = 0; i < 6; i++)
            {
                var p = new Vector3(side * r.Range(6f, 9f), 0f, -6f + i * 3.4f + r.Range(-0.6f, 0.6f));
                if (r.Value < 0.6f) SceneryKit.Tree(s.Lit, p, r.Range(3f, 4.4f), Trunk, Leaves, LeavesLight, r);
                else SceneryKit.Bush(s.Lit, p, r.Range(0.9f, 1.4f), Leaves, LeavesLight, r);
            }
        }
        // Hedges just past both ends of the fences, seven bushes from x = -4.8 to 4.8. They have
        // no blockers.
        foreach (float end in (ReadOnlySpan<float>)[-1f, 1f])
            for (int i = 0; i < 7; i++)
                SceneryKit.Bush(s.Lit, new Vector3(-4.8f + i * 1.6f, 0f, end * 10.2f), r.Range(1f, 1.3f), Leaves, LeavesLight, r);
    }

    private static void Distance(SceneryBuilder s, RandomSource r)
    {
        for (int i = 0; i < 11; i++)
        {
            var p = new Vector3(r.Range(-22f, 22f), 0f, r.Range(16f, 42f));
            // Has to be the same hill function as the ground's, or the trees would float or sink;
            // the 0.2 buries the foot on a slope.
            p.Y = GroundKit.Hills(2.6f, 0.22f)(p.X, p.Z) - 0.2f;
            SceneryKit.Tree(s.Lit, p, r.Range(3.5f, 5.5f), Trunk, Leaves, LeavesLight, r);
        }
        var mill = new Vector3(-8f, 0f, 24f);
        mill.Y = GroundKit.Hills(2.6f, 0.22f)(mill.X, mill.Z) - 0.3f;
        Windmill(s.Lit, mill);
        // Centres run from x = -45 to 45, 4 units in front of the sky wall.
        for (int i = 0; i < 6; i++)
            SceneryKit.Mountain(s.Lit, new Vector3(-45f + i * 18f + r.Range(-4f, 4f), 0f, 54f), r.Range(20f, 28f), r.Range(6f, 9f), Color.FromHex("7DBE8C"), Color.FromHex("A9D9A9"), r);
    }

    private static void Windmill(MeshBuilder b, Vector3 at)
    {
        b.Paint(Color.FromHex("F4EEE2")).Tube(at, at + new Vector3(0f, 6f, 0f), 1.3f, 0.8f, 8);
        b.Paint(Color.FromHex("D9534F")).Cone(at + new Vector3(0f, 6f, 0f), at + new Vector3(0f, 7.6f, 0f), 1.05f, 8);
        // At 5.4 up the tower's radius is about 0.85, so the hub at 0.95 stands clear of the wall,
        // on the side facing the arena.
        var hub = at + new Vector3(0f, 5.4f, -0.95f);
        b.Paint(Color.FromHex("8A5A35")).Ball(hub, 0.25f, 6, 3);
        for (int i = 0; i < 4; i++)
        {
            float a = MathF.Tau * i / 4f + 0.4f;
            var dir = new Vector3(MathF.Cos(a), MathF.Sin(a), 0f);
            b.Paint(Color.FromHex("C9A27A")).Tube(hub, hub + dir * 3.2f, 0.06f, 0.05f, 4);
            // The board is turned by its spar's own angle so that it lies along it, covering 0.9
            // to 3.1 of the spar's 3.2.
            b.Paint(Color.FromHex("F9F5EC")).BevelBox(hub + dir * 2f, new Vector3(2.2f, 0.55f, 0.05f), 0.01f, new Vector3(0f, 0f, a * GameMath.Rad2Deg));
        }
    }
}
