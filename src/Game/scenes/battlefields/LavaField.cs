/*
 * Dresses the lava field through Dress, which adds lit rock and unlit glowing lava to the
 * SceneryBuilder's two meshes and registers blockers apart from them. The river splits the arena
 * at z = 0, and the bridge constants decide where the decks, the bank stones and the gaps between
 * the blockers lie, so they must keep agreeing. Random draws come from the builder's one source in
 * order, so an extra draw changes everything placed after it. Crags shapes the ground and sets the
 * height of the crystals outside the arena.
 */
using Barrelborn.Game.Art;

namespace Barrelborn.Game.Scenes;

/// <summary>
/// The Platinum leagues' battlefield: dark basalt split by a glowing lava river that only two
/// stone bridges cross, obsidian spikes and basalt columns, glowing cracks, and a smoking volcano
/// under a smouldering red sky.
/// </summary>
public static class LavaField
{
    public static readonly BattlefieldPalette Palette = new(
        SkyTop: Color.FromHex("2A0E2E"), SkyBottom: Color.FromHex("C0502E"),
        AmbientSky: new Color(0.62f, 0.42f, 0.46f), AmbientGround: new Color(0.7f, 0.36f, 0.22f),
        Sun: new Color(1f, 0.72f, 0.5f), SunIntensity: 0.85f, FogStart: 28f, FogEnd: 95f);

    private static readonly Color BasaltA = Color.FromHex("4A3D42");
    private static readonly Color BasaltB = Color.FromHex("5C4A4C");
    private static readonly Color BasaltFar = Color.FromHex("3A2C33");
    private static readonly Color Stone = Color.FromHex("6E5A58");
    private static readonly Color Obsidian = Color.FromHex("3B2550");
    private static readonly Color LavaHot = Color.FromHex("FFC23A");
    private static readonly Color Lava = Color.FromHex("FF6A1F");
    private static readonly Color LavaDeep = Color.FromHex("D6331C");

    /// <summary>The river's half width across the field, and where the two bridges cross it.</summary>
    private const float RiverHalf = 0.75f;
    /// <summary>
    /// Distances from the centre line, mirrored for the two bridges: each is 1.8 wide and centred
    /// at x = 2.5 or -2.5.
    /// </summary>
    private const float BridgeInner = 1.6f;
    private const float BridgeOuter = 3.4f;

    private static readonly Func<float, float, float> Crags = GroundKit.Hills(3f, 0.25f);

    public static void Dress(SceneryBuilder s)
    {
        var r = s.Random;
        GroundKit.Tiles(s.Lit, Ground, Crags);
        River(s, r);

        foreach (var (x, z) in (ReadOnlySpan<(float, float)>)[(-3.8f, 2.6f), (3.9f, -2.4f)])
        {
            Columns(s.Lit, new Vector3(x, 0f, z), r);
            s.BlockRound(new Vector3(x, 0f, z), 0.6f, 1.8f);
        }
        // Both clumps stay well within |x| < 1.6, between the bridges, so they do not stand in the
        // way of either crossing.
        foreach (var (x, z) in (ReadOnlySpan<(float, float)>)[(-0.2f, 2.2f), (0.3f, -2.1f)])
        {
            for (int i = 0; i < 3; i++)
                SceneryKit.Crystal(s.Lit, new Vector3(x + r.Range(-0.3f, 0.3f), 0f, z + r.Range(-0.2f, 0.2f)), r.Range(0.7f, 1.3f), Obsidian, r, lean: 25f);
            // One blocker for the three crystals, which are scattered up to 0.3 from its centre
            // along X.
            s.BlockRound(new Vector3(x, 0f, z), 0.45f, 1.2f);
        }
        Cracks(s, r);
        Borders(s, r);
        Distance(s, r);
    }

    private static Color Ground(float x, float z)
    {
        var rock = GroundKit.Mottle(x, z, BasaltA, BasaltB, 0.45f);
        return Arena.Inside(x, z, 0.6f) ? rock : Color.Lerp(rock, BasaltFar, 0.5f);
    }

    /// <summary>The lava across the middle, glowing, with rocky banks; the bridges are the only way over.</summary>
    private static void River(SceneryBuilder s, RandomSource r)
    {
        var glow = s.Glow;
        for (float x = -GroundKit.Side; x < GroundKit.Side; x += 1f)
        {
            float mid = x + 0.5f;
            // Shifts the strip sideways so the river meanders. The bank stones below use the same
            // wave, so a change here has to be made there too.
            float wobble = 0.15f * MathF.Sin(mid * 0.9f);
            glow.Paint(Color.Lerp(Lava, LavaHot, GroundKit.Noise(mid, 0.3f) * 0.6f))
                .Face(new Vector3(mid, 0.015f, wobble), Vector3.UnitY, Vector3.UnitZ, 1f, RiverHalf * 2f);
            // A darker stripe near the far edge, from 0.39 to 0.69 off the middle. It lies 0.005
            // above the lava so that the two faces do not flicker.
            glow.Paint(LavaDeep).Face(new Vector3(mid, 0.02f, wobble + RiverHalf * 0.72f), Vector3.UnitY, Vector3.UnitZ, 1f, 0.3f);
        }
        for (float x = -7f; x <= 7f; x += 0.55f)
            foreach (float bank in (ReadOnlySpan<float>)[-1f, 1f])
                if (!OnBridge(x))
                    SceneryKit.Rock(s.Lit, new Vector3(x + r.Range(-0.1f, 0.1f), -0.05f, bank * (RiverHalf + 0.08f) + 0.15f * MathF.Sin(x * 0.9f)), r.Range(0.16f, 0.26f), Stone, r);
        foreach (float side in (ReadOnlySpan<float>)[-1f, 1f])
        {
            // Gives a centre of 2.5 and a width of 1.8. The deck is 2.4 long, reaching past both
            // banks of the 1.5 wide river, and gets no blocker.
            float centre = side * (BridgeInner + BridgeOuter) * 0.5f, width = BridgeOuter - BridgeInner;
            s.Lit.Paint(Stone).BevelBox(new Vector3(centre, 0.02f, 0f), new Vector3(width, 0.18f, RiverHalf * 2f + 0.9f), 0.06f);
            // Kerbs set 0.08 in from the deck's edges, at 1.68 and 3.32 from the centre line.
            for (int i = 0; i < 2; i++)
                s.Lit.Paint(Color.FromHex("7D6865")).BevelBox(new Vector3(centre + (i == 0 ? -1 : 1) * (width * 0.5f - 0.08f), 0.25f, 0f), new Vector3(0.14f, 0.35f, RiverHalf * 2f + 0.7f), 0.04f);
        }
        // The lava blocks the way everywhere but on the bridges.
        float arenaEdge = Battle.Simulation.BattleArena.HalfWidth + 0.5f;
        // Fills the stretch between the bridges, x from -1.6 to 1.6, and is 0.15 deeper than the
        // river on each bank.
        s.Block(new Vector3(0f, 0.5f, 0f), new Vector3(BridgeInner * 2f, 1f, RiverHalf * 2f + 0.3f));
        // From each bridge's outer edge to 0.5 beyond the arena, so nobody slips round the end.
        // The gaps left are the 1.8 wide bridges; the battlefield's agent radius of 0.45 on both
        // sides leaves 0.9 of that for paths.
        foreach (float side in (ReadOnlySpan<float>)[-1f, 1f])
            s.Block(new Vector3(side * (BridgeOuter + arenaEdge) * 0.5f, 0.5f, 0f), new Vector3(arenaEdge - BridgeOuter, 1f, RiverHalf * 2f + 0.3f));
    }

    /// <summary>
    /// Widened by 0.1 at both edges so that a jittered bank stone does not poke into the deck.
    /// </summary>
    private static bool OnBridge(float x) => MathF.Abs(x) > BridgeInner - 0.1f && MathF.Abs(x) < BridgeOuter + 0.1f;

    /// <summary>A clump of hexagonal basalt columns of different heights.</summary>
    private static void Columns(MeshBuilder b, Vector3 at, RandomSource r)
    {
        // The first column stands in the middle at a fixed 1.9; the other three stand 0.42 away at
        // quarter turns and come out shorter, at 0.8 to 1.4.
        for (int i = 0; i < 4; i++)
        {
            float a = MathF.Tau * i / 4f + 0.4f;
            var p = at + (i == 0 ? Vector3.Zero : new Vector3(MathF.Cos(a) * 0.42f, 0f, MathF.Sin(a) * 0.42f));
            float h = i == 0 ? 1.9f : r.Range(0.8f, 1.4f);
            b.Paint(i % 2 == 0 ? Color.FromHex("3E3338") : Color.FromHex("52434A")).Tube(p, p + new Vector3(0f, h, 0f), 0.28f, 0.26f, 6);
        }
    }

    /// <summary>Thin glowing cracks in the ground, away from the spawn rows.</summary>
    private static void Cracks(SceneryBuilder s, RandomSource r)
    {
        for (int i = 0; i < 9; i++)
        {
            var p = new Vector3(r.Range(-4.3f, 4.3f), 0.012f, r.Range(-8.5f, 8.5f));
            // Keeps a crack from starting on the river or its banks. Skipped ones are not
            // replaced, so there may be fewer than nine.
            if (MathF.Abs(p.Z) < 1.4f) continue;
            float yaw = r.Range(0f, 180f);
            // The yaw is measured from +Z: 0 points along Z and 90 along X.
            var dir = new Vector3(MathF.Sin(yaw * GameMath.Deg2Rad), 0f, MathF.Cos(yaw * GameMath.Deg2Rad));
            for (int k = 0; k < 3; k++)
            {
                // Pieces 0.55 long at steps of 0.5 overlap slightly, and the small jitter bends
                // the line.
                var c = p + dir * (k * 0.5f) + new Vector3(r.Range(-0.1f, 0.1f), 0f, r.Range(-0.1f, 0.1f));
                s.Glow.Paint(k == 1 ? LavaHot : Lava).Face(c, Vector3.UnitY, dir, 0.07f, 0.55f);
            }
        }
    }

    private static void Borders(SceneryBuilder s, RandomSource r)
    {
        foreach (float side in (ReadOnlySpan<float>)[-1f, 1f])
        {
            float x = side * (Arena.FenceX + 0.15f);
            for (float z = -9.5f; z <= 9.5f; z += 0.9f)
            {
                // Leaves an opening for the river: the stones at z = -0.5 and 0.4 are left out on
                // both sides.
                if (MathF.Abs(z) < RiverHalf + 0.2f) continue;
                SceneryKit.Rock(s.Lit, new Vector3(x + r.Range(-0.15f, 0.15f), 0f, z), r.Range(0.45f, 0.7f), r.Value < 0.5f ? Stone : BasaltB, r);
            }
            // Unbroken, so it closes the river's opening as well.
            s.Block(new Vector3(x, 0.5f, 0f), new Vector3(0.9f, 1f, 19.6f));
            for (int i = 0; i < 5; i++)
            {
                var p = new Vector3(side * r.Range(6.3f, 9f), 0f, -6f + i * 4f + r.Range(-0.8f, 0.8f));
                p.Y = Crags(p.X, p.Z) - 0.1f;
                SceneryKit.Crystal(s.Lit, p, r.Range(1.4f, 2.6f), Obsidian, r, lean: 20f);
            }
        }
    }

    private static void Distance(SceneryBuilder s, RandomSource r)
    {
        // The centre of the volcano's foot, despite its name; the rim is 13 above it.
        var top = new Vector3(4f, 0f, 46f);
        s.Lit.Paint(Color.FromHex("4A3038")).Tube(top, top + new Vector3(0f, 13f, 0f), 17f, 4f, 8, caps: false);
        // The crater's lava lies 0.02 above the rim, and the pushed place ends with this
        // statement, so the streams below use world positions.
        using (s.Glow.Push(Place.At(top))) s.Glow.Paint(Color.FromHex("FF8A2A")).Cap(4f, 13.02f, 8, up: true);
        // Lava running down the cone's face.
        for (int i = 0; i < 3; i++)
        {
            // Centred on -Z, the side facing the arena, with the outer two about 20 degrees to
            // either side.
            float a = -MathF.PI / 2f + (i - 1) * 0.35f;
            var from = top + new Vector3(MathF.Cos(a) * 4f, 13f, MathF.Sin(a) * 4f);
            // At height 1.5 the cone's radius is 15.5, so a stream ending at 15 runs just under
            // the surface and its 0.9 thickness shows through.
            var to = top + new Vector3(MathF.Cos(a) * 15f, 1.5f, MathF.Sin(a) * 15f);
            s.Glow.Paint(i == 1 ? LavaHot : Lava).Tube(from, to, 0.5f, 0.9f, 4, caps: false);
        }
        for (int i = 0; i < 6; i++)
            SceneryKit.Mountain(s.Lit, new Vector3(-42f + i * 17f + r.Range(-3f, 3f), 0f, 54f), r.Range(16f, 24f), r.Range(6f, 10f), Color.FromHex("3A2A33"), Color.FromHex("55394A"), r);
    }
}
