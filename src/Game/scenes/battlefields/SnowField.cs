/*
 * Dresses a snowfield by painting props into the builder's lit mesh and adding colliders for those
 * that stand in the way. Dress lays the ground, places the fixed props, scatters rocks, then calls
 * Borders and Distance for what lies around and behind the field. Drifts is the shared height
 * function: it shapes the ground mesh and also seats the outer firs on it. All scatter comes from
 * the builder's one random source, so the order of calls decides the layout.
 */
using Barrelborn.Game.Art;

namespace Barrelborn.Game.Scenes;

/// <summary>
/// The Gold leagues' battlefield: a snowfield ringed by snow banks and firs, a cluster of ice
/// crystals in the middle, two snowy firs and a snowman standing in the way, an igloo, and white
/// peaks under a pale winter sky.
/// </summary>
public static class SnowField
{
    /// <summary>
    /// No fog range is given, so the palette's default values apply.
    /// </summary>
    public static readonly BattlefieldPalette Palette = new(
        SkyTop: Color.FromHex("7FB8F0"), SkyBottom: Color.FromHex("EEF6FF"),
        AmbientSky: new Color(0.5f, 0.56f, 0.72f), AmbientGround: new Color(0.46f, 0.5f, 0.62f),
        Sun: new Color(1f, 0.96f, 0.9f), SunIntensity: 0.62f);

    private static readonly Color SnowA = Color.FromHex("EEF3FB");
    private static readonly Color SnowB = Color.FromHex("CDDAEE");
    private static readonly Color Ice = Color.FromHex("A8E4FF");
    private static readonly Color IceDeep = Color.FromHex("6FC4F0");
    private static readonly Color Needles = Color.FromHex("2F6E5C");
    private static readonly Color Bark = Color.FromHex("6B4A35");
    private static readonly Color Stone = Color.FromHex("8E9AB0");

    /// <summary>
    /// The tiles and the trees outside the field must use this same function, or the trees would
    /// float or sink. Props on the field are placed at height 0 without asking it.
    /// </summary>
    private static readonly Func<float, float, float> Drifts = GroundKit.Hills(2.4f, 0.2f);

    public static void Dress(SceneryBuilder s)
    {
        var r = s.Random;
        GroundKit.Tiles(s.Lit, Ground, Drifts);

        // The crystal cluster in the middle, on a frozen puddle.
        s.Lit.Paint(Ice).Ellipsoid(new Vector3(0f, 0.02f, 0.2f), new Vector3(1.4f, 0.03f, 1.0f), 10, 2);
        SceneryKit.Crystal(s.Lit, new Vector3(0f, 0f, 0.2f), 2f, IceDeep, r, lean: 6f);
        SceneryKit.Crystal(s.Lit, new Vector3(-0.45f, 0f, 0.45f), 1.3f, Ice, r, lean: 22f);
        SceneryKit.Crystal(s.Lit, new Vector3(0.5f, 0f, -0.05f), 1.1f, Ice, r, lean: 22f);
        // The side crystals stand 0.51 and 0.56 from the centre, so one round block of radius 0.8
        // serves the whole cluster. The outer part of the ice puddle stays walkable.
        s.BlockRound(new Vector3(0f, 0f, 0.2f), 0.8f, 1.6f);

        foreach (var (x, z, h) in (ReadOnlySpan<(float, float, float)>)[(-3.3f, -0.6f, 3.2f), (3.3f, 1.1f, 3.6f)])
        {
            SceneryKit.Pine(s.Lit, new Vector3(x, 0f, z), h, Bark, Needles, SnowA, r);
            // The block is sized for the trunk, not the branches: a fir 3.2 high spreads about
            // 1.02 at its lowest tier, so characters can pass beneath its edge.
            s.BlockRound(new Vector3(x, 0f, z), 0.4f, 2f);
        }
        Snowman(s.Lit, new Vector3(-1.6f, 0f, 2.1f));
        s.BlockRound(new Vector3(-1.6f, 0f, 2.1f), 0.45f, 1.5f);
        Igloo(s.Lit, new Vector3(3.5f, 0f, -2.7f));
        s.BlockRound(new Vector3(3.5f, 0f, -2.7f), 0.95f, 1.2f);

        for (int i = 0; i < 10; i++)
        {
            var p = new Vector3(r.Range(-4.3f, 4.3f), 0f, r.Range(-8.8f, 8.8f));
            // The position is drawn before the test, but size and shape only for rocks that are
            // kept. Changing the test therefore shifts the random numbers of the borders and the
            // distance too.
            if (Arena.OnSpawnRows(p.X, p.Z, 0.3f) || MathF.Abs(p.Z) < 2.8f) continue;
            SceneryKit.Rock(s.Lit, p, r.Range(0.14f, 0.26f), Stone, r);
        }
        Borders(s, r);
        Distance(s, r);
    }

    private static Color Ground(float x, float z)
    {
        var snow = GroundKit.Mottle(x, z, SnowA, SnowB, 0.33f);
        // Outside the field the mottling is drawn 40% of the way to SnowA, which makes the
        // surroundings paler and calmer than the ground being played on.
        return Arena.Inside(x, z, 0.6f) ? snow : Color.Lerp(snow, SnowA, 0.4f);
    }

    private static void Snowman(MeshBuilder b, Vector3 at)
    {
        // The balls overlap so that they read as one body: this one ends at 0.87, the next starts
        // at 0.73. The face looks towards -Z, and with no random turn it stays that way.
        b.Paint(SnowA).Ball(at + new Vector3(0f, 0.42f, 0f), 0.45f, 8, 5);
        b.Paint(SnowA).Ball(at + new Vector3(0f, 1.05f, 0f), 0.32f, 8, 5);
        b.Paint(SnowA).Ball(at + new Vector3(0f, 1.5f, 0f), 0.23f, 8, 4);
        b.Paint(Color.FromHex("FF8A2B")).Cone(at + new Vector3(0f, 1.5f, -0.2f), at + new Vector3(0f, 1.47f, -0.48f), 0.05f, 5);
        b.Paint(Color.FromHex("2A2A36")).Ball(at + new Vector3(-0.08f, 1.58f, -0.2f), 0.035f, 4, 2);
        b.Paint(Color.FromHex("2A2A36")).Ball(at + new Vector3(0.08f, 1.58f, -0.2f), 0.035f, 4, 2);
        b.Paint(Color.FromHex("D9383F")).Torus(at + new Vector3(0f, 1.3f, 0f), 0.2f, 0.06f, 8, 4);
        b.Paint(Color.FromHex("2A2A36")).Tube(at + new Vector3(0f, 1.68f, 0f), at + new Vector3(0f, 1.95f, 0f), 0.16f, 0.16f, 8);
        b.Paint(Color.FromHex("2A2A36")).Tube(at + new Vector3(0f, 1.66f, 0f), at + new Vector3(0f, 1.7f, 0f), 0.26f, 0.26f, 8);
        b.Paint(Bark).Tube(at + new Vector3(0.25f, 1.05f, 0f), at + new Vector3(0.7f, 1.35f, 0f), 0.03f, 0.02f, 3);
        b.Paint(Bark).Tube(at + new Vector3(-0.25f, 1.05f, 0f), at + new Vector3(-0.7f, 1.3f, 0f), 0.03f, 0.02f, 3);
    }

    private static void Igloo(MeshBuilder b, Vector3 at)
    {
        b.Paint(Color.FromHex("E8F1FC")).Dome(at, 1f, 1.05f, 10);
        // A dome of radius 1 and height 1.05 is about 0.90 in radius at height 0.45, so the ring
        // lies half sunk in its surface as a seam.
        b.Paint(Color.FromHex("CFE0F2")).Torus(at + new Vector3(0f, 0.45f, 0f), 0.9f, 0.03f, 12, 3);
        b.Paint(Color.FromHex("E8F1FC")).Tube(at + new Vector3(-0.2f, 0.3f, -0.75f), at + new Vector3(-0.45f, 0.3f, -1.2f), 0.35f, 0.35f, 8);
        // The dark disc sits just past the tunnel's end and faces along the tunnel's direction,
        // about (-0.49, 0, -0.87), so it reads as an opening without a hole in the mesh.
        b.Paint(Color.FromHex("33445E")).Lens(at + new Vector3(-0.46f, 0.3f, -1.22f), new Vector3(-0.5f, 0f, -0.87f), 0.5f, 0.5f, 0.02f, 8, rounded: false);
    }

    private static void Borders(SceneryBuilder s, RandomSource r)
    {
        foreach (float side in (ReadOnlySpan<float>)[-1f, 1f])
        {
            float x = side * (Arena.FenceX + 0.2f);
            // Mounds stand 1.2 apart and reach 0.9 to either side along Z, so they merge into one
            // bank.
            for (float z = -9.6f; z <= 9.6f; z += 1.2f)
                s.Lit.Paint(r.Value < 0.5f ? SnowA : SnowB).Ellipsoid(new Vector3(x, 0.1f, z), new Vector3(0.7f, r.Range(0.45f, 0.7f), 0.9f), 6, 3);
            s.Block(new Vector3(x, 0.5f, 0f), new Vector3(0.9f, 1f, 19.6f));
            for (int i = 0; i < 6; i++)
            {
                var p = new Vector3(side * r.Range(6.2f, 9.5f), 0f, -6f + i * 3.5f + r.Range(-0.7f, 0.7f));
                // Sinking the fir by 0.1 keeps the trunk's foot from showing a gap on the downhill
                // side. Y is set only now because the height depends on the drawn x and z.
                p.Y = Drifts(p.X, p.Z) - 0.1f;
                SceneryKit.Pine(s.Lit, p, r.Range(3f, 4.8f), Bark, Needles, SnowA, r);
            }
        }
    }

    private static void Distance(SceneryBuilder s, RandomSource r)
    {
        for (int i = 0; i < 10; i++)
        {
            var p = new Vector3(r.Range(-22f, 22f), 0f, r.Range(16f, 40f));
            p.Y = Drifts(p.X, p.Z) - 0.2f;
            SceneryKit.Pine(s.Lit, p, r.Range(4f, 6f), Bark, Needles, SnowA, r);
        }
        // Centres lie 18 apart from -45 to 45, and bases are 18 to 26 wide, so neighbours tend to
        // run together into a ridge. At z = 54 they stand behind the firs, which end at 40.
        for (int i = 0; i < 6; i++)
            SceneryKit.Mountain(s.Lit, new Vector3(-45f + i * 18f + r.Range(-3f, 3f), 0f, 54f), r.Range(18f, 26f), r.Range(8f, 12f), Color.FromHex("9FB3CF"), Color.White, r);
    }
}
