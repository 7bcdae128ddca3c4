/*
 * Dresses the desert through Dress, which takes a SceneryBuilder and adds shapes to its Lit and
 * Glow meshes. Blocking is separate from looks: a prop stops fighters through its own Block or
 * BlockRound call, so moving a shape means moving its blocker too. The random draws come from the
 * builder's one source in a fixed order, so adding or removing a draw shifts everything placed
 * after it. Dunes gives the ground its height and also sets the height of the props outside the
 * arena.
 */
using Barrelborn.Game.Art;

namespace Barrelborn.Game.Scenes;

/// <summary>
/// The Silver leagues' battlefield: rippled sand between low sandstone walls, a layered mesa and a
/// cactus clump splitting the field, an old skull in the sand, dunes rolling off to pyramids and
/// mesas under a hot orange sky.
/// </summary>
public static class DesertField
{
    public static readonly BattlefieldPalette Palette = new(
        SkyTop: Color.FromHex("FF9E4A"), SkyBottom: Color.FromHex("FFE6B0"),
        AmbientSky: new Color(0.56f, 0.5f, 0.5f), AmbientGround: new Color(0.48f, 0.38f, 0.3f),
        Sun: new Color(1f, 0.88f, 0.7f), SunIntensity: 0.72f);

    private static readonly Color SandA = Color.FromHex("E8B36A");
    private static readonly Color SandB = Color.FromHex("D69A52");
    private static readonly Color SandFar = Color.FromHex("EDBE78");
    private static readonly Color Rock = Color.FromHex("D98B4E");
    private static readonly Color RockDark = Color.FromHex("B9683A");
    private static readonly Color RockLight = Color.FromHex("E8A86C");
    private static readonly Color CactusGreen = Color.FromHex("4E9F55");
    private static readonly Color CactusLight = Color.FromHex("6CBF6A");
    private static readonly Color Bone = Color.FromHex("F5EEDC");

    /// <summary>
    /// Zero while |x| is within 7 and |z| within 12.5, then rising over the next 6 units to between
    /// 1.12 and 3.2 high.
    /// </summary>
    private static readonly Func<float, float, float> Dunes = GroundKit.Hills(3.2f, 0.16f);

    public static void Dress(SceneryBuilder s)
    {
        var r = s.Random;
        GroundKit.Tiles(s.Lit, Ground, Dunes);

        Mesa(s.Lit, new Vector3(-2.3f, 0f, 0.5f), new Vector3(1.9f, 1.7f, 1.3f), r);
        // The box has the mesa's footprint and reaches from 0 to 1.6. It stays square to the axes
        // although the drawn bands are turned a few degrees.
        s.Block(new Vector3(-2.3f, 0.8f, 0.5f), new Vector3(1.9f, 1.6f, 1.3f));
        SceneryKit.Cactus(s.Lit, new Vector3(2.6f, 0f, -0.3f), 2.1f, CactusGreen, CactusLight, r);
        SceneryKit.Cactus(s.Lit, new Vector3(3.2f, 0f, 0.3f), 1.2f, CactusLight, CactusGreen, r);
        SceneryKit.Rock(s.Lit, new Vector3(2.2f, 0f, 0.4f), 0.45f, RockLight, r);
        // One round blocker stands for both cactuses and the rock. The rock is the furthest from
        // its centre, at about 0.68 of the 0.75 radius.
        s.BlockRound(new Vector3(2.75f, 0f, 0f), 0.75f, 1.5f);
        SceneryKit.Cactus(s.Lit, new Vector3(0.5f, 0f, 1.9f), 1.1f, CactusGreen, CactusLight, r);
        s.BlockRound(new Vector3(0.5f, 0f, 1.9f), 0.3f, 1.1f);
        // Has no blocker, so fighters can walk over it.
        Skull(s.Lit, new Vector3(-0.6f, 0f, -1.7f), r);

        // Tumbleweeds and pebbles about the sand.
        for (int i = 0; i < 12; i++)
        {
            var p = new Vector3(r.Range(-4.4f, 4.4f), 0f, r.Range(-8.8f, 8.8f));
            // Also keeps the middle band clear, where the large props stand. A skipped place is
            // not drawn again, so fewer than twelve may appear.
            if (Arena.OnSpawnRows(p.X, p.Z, 0.3f) || MathF.Abs(p.Z) < 2.2f) continue;
            if (r.Value < 0.4f) s.Lit.Paint(Color.FromHex("B98A4E")).Ellipsoid(p + new Vector3(0f, 0.22f, 0f), new Vector3(0.24f, 0.2f, 0.24f), 5, 3);
            else SceneryKit.Rock(s.Lit, p, r.Range(0.12f, 0.22f), RockDark, r);
        }
        Borders(s, r);
        Distance(s, r);
    }

    private static Color Ground(float x, float z)
    {
        // Wind ripples across the sand.
        var sand = GroundKit.Mottle(x, z, SandA, SandB, 0.3f);
        // Runs from 0 to 1 with a crest about every 3.9 units along Z; the X terms slant and bend
        // the crests. It is weighted by 0.35 below, so the darker sand never takes over.
        float ripple = 0.5f + 0.5f * MathF.Sin(z * 1.6f + x * 0.45f + MathF.Sin(x * 0.3f));
        var near = Color.Lerp(sand, SandB * new Color(0.96f, 0.94f, 0.92f), ripple * 0.35f);
        // Past 0.6 outside the arena the colour moves halfway to the far sand, which marks where
        // the field ends.
        return Arena.Inside(x, z, 0.6f) ? near : Color.Lerp(near, SandFar, 0.5f);
    }

    /// <summary>A flat-topped rock in sandstone bands.</summary>
    private static void Mesa(MeshBuilder b, Vector3 at, Vector3 size, RandomSource r)
    {
        // The base of the next band. A mesa 1.7 high gets four bands of 0.425, shrinking to 1,
        // 0.93, 0.86 and 0.79 of the full width.
        float y = 0f;
        Color[] bands = [RockDark, Rock, RockLight, Rock];
        for (int i = 0; i < bands.Length; i++)
        {
            float h = size.Y / bands.Length;
            float shrink = 1f - i * 0.07f;
            b.Paint(bands[i]).BevelBox(at + new Vector3(r.Range(-0.05f, 0.05f), y + h * 0.5f, r.Range(-0.05f, 0.05f)),
                new Vector3(size.X * shrink, h, size.Z * shrink), 0.08f, new Vector3(0f, r.Range(-6f, 6f), 0f));
            y += h;
        }
        SceneryKit.Rock(b, at + new Vector3(size.X * 0.55f, 0f, -size.Z * 0.4f), 0.35f, RockDark, r);
    }

    private static void Skull(MeshBuilder b, Vector3 at, RandomSource r)
    {
        // Stays pushed until the method returns, so all the coordinates below are relative to the
        // skull and turn with it. The snout and eyes are on the -Z side, toward the camera before
        // the random turn.
        using var _ = b.Push(Place.Trs(at, new Vector3(0f, r.Range(-40f, 40f), 0f)));
        b.Paint(Bone).Ellipsoid(new Vector3(0f, 0.2f, 0f), new Vector3(0.3f, 0.22f, 0.34f), 7, 4);
        b.Paint(Bone).BevelBox(new Vector3(0f, 0.1f, -0.3f), new Vector3(0.3f, 0.14f, 0.22f), 0.04f);
        b.Paint(Color.FromHex("4A3425")).Ellipsoid(new Vector3(-0.11f, 0.24f, -0.26f), new Vector3(0.07f, 0.07f, 0.04f), 5, 2);
        b.Paint(Color.FromHex("4A3425")).Ellipsoid(new Vector3(0.11f, 0.24f, -0.26f), new Vector3(0.07f, 0.07f, 0.04f), 5, 2);
        foreach (float side in (ReadOnlySpan<float>)[-1f, 1f])
            b.Paint(Bone).Cone(new Vector3(side * 0.25f, 0.3f, 0.05f), new Vector3(side * 0.62f, 0.5f, 0.12f), 0.06f, 5);
        b.Paint(Bone).Capsule(new Vector3(0.5f, 0.04f, 0.35f), new Vector3(0.95f, 0.04f, 0.15f), 0.04f, 5, 1);
    }

    private static void Borders(SceneryBuilder s, RandomSource r)
    {
        foreach (float side in (ReadOnlySpan<float>)[-1f, 1f])
        {
            float x = side * Arena.FenceX;
            // Eighteen stones a side, 1 long at steps of 1.05, so the last stands at about z =
            // 8.45.
            for (float z = -9.4f; z <= 9.4f; z += 1.05f)
                s.Lit.Paint(r.Value < 0.5f ? Rock : RockLight).BevelBox(new Vector3(x + r.Range(-0.08f, 0.08f), 0.3f, z),
                    new Vector3(0.55f, r.Range(0.5f, 0.75f), 1f), 0.1f, new Vector3(0f, r.Range(-8f, 8f), 0f));
            // One straight box for the whole wall, so that the stones' jitter and gaps leave no
            // way through.
            s.Block(new Vector3(x, 0.5f, 0f), new Vector3(0.55f, 1f, 19.6f));
            for (int i = 0; i < 6; i++)
            {
                var p = new Vector3(side * r.Range(6f, 9.5f), 0f, -6f + i * 3.6f + r.Range(-0.8f, 0.8f));
                // Sunk 0.1 into the dune so that the base does not float on sloping ground. Up to
                // x = 7 the dune is flat and this gives -0.1.
                p.Y = Dunes(p.X, p.Z) - 0.1f;
                if (r.Value < 0.55f) SceneryKit.Cactus(s.Lit, p, r.Range(1.4f, 2.6f), CactusGreen, CactusLight, r);
                else SceneryKit.Rock(s.Lit, p, r.Range(0.6f, 1.1f), r.Value < 0.5f ? Rock : RockDark, r);
            }
        }
    }

    private static void Distance(SceneryBuilder s, RandomSource r)
    {
        foreach (var (x, z, size) in (ReadOnlySpan<(float, float, float)>)[(-14f, 40f, 9f), (-4f, 48f, 13f), (9f, 44f, 7f)])
        {
            var at = new Vector3(x, Dunes(x, z) - 0.5f, z);
            // Four-sided: a cone of four segments, its light face toward the sun.
            using var _ = s.Lit.Push(Place.Trs(at, new Vector3(0f, 45f, 0f)));
            // The top radius of 0 makes the cylinder a pyramid, 0.75 of its base radius high: 9.75
            // for the largest, of 13.
            s.Lit.Paint(Color.FromHex("E9B872")).Cylinder(size, 0f, size * 0.75f, 4, caps: false);
        }
        for (int i = 0; i < 4; i++)
        {
            // Spread at about x = -22, -8, 6 and 20, each moved by up to 3, so that they do not
            // bunch up.
            var at = new Vector3(-22f + i * 14f + r.Range(-3f, 3f), 0f, r.Range(28f, 36f));
            at.Y = Dunes(at.X, at.Z) - 0.3f;
            Mesa(s.Lit, at, new Vector3(r.Range(3f, 5f), r.Range(2.5f, 4.5f), r.Range(2.5f, 4f)), r);
        }
        // The sun, low over the pyramids.
        s.Glow.Paint(Color.FromHex("FFF4C8")).Lens(new Vector3(12f, 15f, Battlefield.SkyDistance - 0.5f), -Vector3.UnitZ, 7f, 7f, 0.01f, 16, rounded: false);
    }
}
