/*
 * Dresses a night street by painting static props into the builder's lit and glowing meshes and
 * giving the solid ones a separate collider. Dress is the entry point: it lays the ground and
 * lines first, then the props on the field, then the kerbs and houses, and last the far towers.
 * Ground is handed to the tiler as a colour function of x and z. The helpers draw from the
 * builder's one random source, so the order of calls and draws is part of the layout: an extra
 * draw early on moves what is scattered after it.
 */
using Barrelborn.Game.Art;

namespace Barrelborn.Game.Scenes;

/// <summary>
/// The Diamond leagues' battlefield: a city street at night, glowing lane lines on dark asphalt, a
/// neon-trimmed planter and two road barriers in the way, street lamps along the kerbs and towers
/// of lit windows and signs all round under a violet sky.
/// </summary>
public static class NeonCityField
{
    public static readonly BattlefieldPalette Palette = new(
        SkyTop: Color.FromHex("0E0A2A"), SkyBottom: Color.FromHex("6B2D9E"),
        AmbientSky: new Color(0.5f, 0.5f, 0.8f), AmbientGround: new Color(0.42f, 0.3f, 0.55f),
        Sun: new Color(0.85f, 0.88f, 1f), SunIntensity: 0.75f, FogStart: 30f, FogEnd: 100f);

    private static readonly Color AsphaltA = Color.FromHex("2E2D40");
    private static readonly Color AsphaltB = Color.FromHex("36354C");
    private static readonly Color Pavement = Color.FromHex("4A4862");
    private static readonly Color Cyan = Color.FromHex("2EF2FF");
    private static readonly Color Magenta = Color.FromHex("FF3FD0");
    private static readonly Color Lime = Color.FromHex("B6FF3F");
    private static readonly Color Window = Color.FromHex("FFD66B");
    private static readonly Color Concrete = Color.FromHex("8C8AA6");

    public static void Dress(SceneryBuilder s)
    {
        var r = s.Random;
        GroundKit.Tiles(s.Lit, Ground);
        Lanes(s.Glow);

        Planter(s, new Vector3(0f, 0f, 0.2f), new Vector2(2.4f, 0.9f), r);
        // Mesh and collider are made separately, so both must get the same place and yaw. The
        // collider runs from the ground to 0.8, a little above the painted top at 0.69.
        foreach (var (x, z, yaw) in (ReadOnlySpan<(float, float, float)>)[(-3.3f, -1.1f, 20f), (3.3f, 1.2f, -20f)])
        {
            Barrier(s, new Vector3(x, 0f, z), yaw);
            s.Block(new Vector3(x, 0.4f, z), new Vector3(1.7f, 0.8f, 0.5f), yaw);
        }
        FoodCart(s.Lit, s.Glow, new Vector3(-3.7f, 0f, 3.3f));
        s.BlockRound(new Vector3(-3.7f, 0f, 3.3f), 0.6f, 1.5f);
        // Both coordinates are drawn before the test, so a rejected spot uses up the same two
        // numbers as a kept one and later scenery stays put if the test changes. Rejected spots
        // are not retried, so there may be fewer than six cones. Cones get no collider.
        for (int i = 0; i < 6; i++)
        {
            var p = new Vector3(r.Range(-4.2f, 4.2f), 0f, r.Range(-8.5f, 8.5f));
            if (Arena.OnSpawnRows(p.X, p.Z, 0.3f) || MathF.Abs(p.Z) < 2.4f) continue;
            TrafficCone(s.Lit, p);
        }
        Borders(s, r);
        Skyline(s, r);
    }

    private static Color Ground(float x, float z)
    {
        if (MathF.Abs(x) > Arena.FenceX + 0.3f) return GroundKit.Mottle(x, z, Pavement, Pavement * new Color(0.9f, 0.9f, 0.95f), 0.5f);
        return GroundKit.Mottle(x, z, AsphaltA, AsphaltB, 0.5f);
    }

    /// <summary>Dashed glowing lines down the lanes and a stop line at each end.</summary>
    private static void Lanes(MeshBuilder glow)
    {
        // Dashes 0.8 long start every 1.6, leaving equal gaps. The height of 0.012 lifts them off
        // the asphalt so the two surfaces don't flicker through each other.
        foreach (float x in (ReadOnlySpan<float>)[-2.4f, 2.4f])
            for (float z = -8.6f; z < 8.6f; z += 1.6f)
                glow.Paint(Cyan).Face(new Vector3(x, 0.012f, z), Vector3.UnitY, Vector3.UnitZ, 0.08f, 0.8f);
        // The long extent, 19, follows Z, so these are two thin lines running the length of the
        // street just inside each kerb.
        foreach (float side in (ReadOnlySpan<float>)[-1f, 1f])
            glow.Paint(Magenta).Face(new Vector3(side * (Arena.FenceX - 0.25f), 0.012f, 0f), Vector3.UnitY, Vector3.UnitZ, 0.06f, 19f);
    }

    private static void Planter(SceneryBuilder s, Vector3 at, Vector2 size, RandomSource r)
    {
        s.Lit.Paint(Concrete).BevelBox(at + new Vector3(0f, 0.25f, 0f), new Vector3(size.X, 0.5f, size.Y), 0.06f);
        s.Lit.Paint(Color.FromHex("2F6B4A")).Box(new Vector3(size.X - 0.2f, 0.05f, size.Y - 0.2f), at + new Vector3(0f, 0.5f, 0f));
        // The band is 0.02 larger than the concrete in both directions, so it stands out 0.01 on
        // each side instead of being buried in it.
        s.Glow.Paint(Lime).Box(new Vector3(size.X + 0.02f, 0.05f, size.Y + 0.02f), at + new Vector3(0f, 0.42f, 0f));
        for (int i = 0; i < 3; i++)
        {
            var p = at + new Vector3((i - 1) * 0.75f, 0.5f, r.Range(-0.1f, 0.1f));
            SceneryKit.Bush(s.Lit, p, 0.55f, Color.FromHex("2E8A5C"), Color.FromHex("3FB071"), r);
        }
        s.Block(at + new Vector3(0f, 0.5f, 0f), new Vector3(size.X, 1f, size.Y));
    }

    private static void Barrier(SceneryBuilder s, Vector3 at, float yaw)
    {
        // Lit and glowing parts go into different meshes, so the same transform has to be pushed
        // on both. The two usings pop them when the method returns, and everything painted until
        // then is in the barrier's own space.
        using var _ = s.Lit.Push(Place.Trs(at, new Vector3(0f, yaw, 0f)));
        using var __ = s.Glow.Push(Place.Trs(at, new Vector3(0f, yaw, 0f)));
        s.Lit.Paint(Concrete).BevelBox(new Vector3(0f, 0.18f, 0f), new Vector3(1.6f, 0.36f, 0.5f), 0.05f);
        s.Lit.Paint(Concrete).BevelBox(new Vector3(0f, 0.52f, 0f), new Vector3(1.6f, 0.34f, 0.28f), 0.05f);
        // The upper block's front lies at z = -0.14, so the stripes at -0.145 sit just before it.
        // Their centres are -0.6, -0.2, 0.2 and 0.6, magenta first, then white.
        for (int i = 0; i < 4; i++)
            s.Glow.Paint(i % 2 == 0 ? Magenta : Color.White).Face(new Vector3(-0.6f + i * 0.4f, 0.52f, -0.145f), -Vector3.UnitZ, Vector3.UnitY, 0.3f, 0.14f);
    }

    private static void TrafficCone(MeshBuilder b, Vector3 at)
    {
        b.Paint(Color.FromHex("2A2A36")).Box(new Vector3(0.4f, 0.05f, 0.4f), at + new Vector3(0f, 0.025f, 0f));
        b.Paint(Color.FromHex("FF7A1F")).Cone(at + new Vector3(0f, 0.05f, 0f), at + new Vector3(0f, 0.6f, 0f), 0.15f, 6);
        // The band must be wider than the cone it wraps: at height 0.28 the cone's radius is about
        // 0.087 against 0.095 here, at 0.36 about 0.065 against 0.082.
        b.Paint(Color.White).Tube(at + new Vector3(0f, 0.28f, 0f), at + new Vector3(0f, 0.36f, 0f), 0.095f, 0.082f, 6, caps: false);
    }

    private static void FoodCart(MeshBuilder lit, MeshBuilder glow, Vector3 at)
    {
        lit.Paint(Color.FromHex("E23D5B")).BevelBox(at + new Vector3(0f, 0.7f, 0f), new Vector3(1.3f, 0.8f, 0.8f), 0.08f);
        lit.Paint(Color.FromHex("2A2A36")).Tube(at + new Vector3(-0.45f, 0.15f, -0.42f), at + new Vector3(-0.45f, 0.15f, -0.32f), 0.15f, 0.15f, 8);
        lit.Paint(Color.FromHex("2A2A36")).Tube(at + new Vector3(0.45f, 0.15f, -0.42f), at + new Vector3(0.45f, 0.15f, -0.32f), 0.15f, 0.15f, 8);
        lit.Paint(Color.FromHex("F4F0E6")).Tube(at + new Vector3(0f, 1.1f, 0f), at + new Vector3(0f, 1.9f, 0f), 0.03f, 0.03f, 4);
        lit.Paint(Color.FromHex("FFD23F")).Dome(at + new Vector3(0f, 1.85f, 0f), 0.75f, 0.35f, 8);
        // The body's front is at z = -0.4, so the panel hangs 0.015 before it.
        glow.Paint(Color.FromHex("FFE27A")).Face(at + new Vector3(0f, 0.8f, -0.415f), -Vector3.UnitZ, Vector3.UnitY, 1f, 0.35f);
    }

    private static void Borders(SceneryBuilder s, RandomSource r)
    {
        foreach (float side in (ReadOnlySpan<float>)[-1f, 1f])
        {
            float x = side * Arena.FenceX;
            s.Lit.Paint(Concrete).Box(new Vector3(0.3f, 0.22f, 19.6f), new Vector3(x, 0.11f, 0f));
            // The kerb is painted only 0.22 high, but its collider is 1 high, so it closes off the
            // side of the field.
            s.Block(new Vector3(x, 0.5f, 0f), new Vector3(0.35f, 1f, 19.6f));
            for (float z = -8f; z <= 8.1f; z += 4f) Lamp(s, new Vector3(x + side * 0.35f, 0f, z), side);
            for (int i = 0; i < 5; i++)
            {
                float z = -10f + i * 5f + r.Range(-0.5f, 0.5f);
                var size = new Vector3(r.Range(3f, 4.2f), r.Range(5f, 12f), r.Range(3.5f, 4.6f));
                // Half the width is added to the offset, so the street front stays 2.6 beyond the
                // fence line however wide the house turns out.
                var at = new Vector3(side * (Arena.FenceX + 2.6f + size.X * 0.5f), 0f, z);
                SceneryKit.Building(s.Lit, s.Glow, at, size, r.Value < 0.5f ? Color.FromHex("3B3A5C") : Color.FromHex("4A3F6B"),
                    Color.FromHex("26243E"), r.Value < 0.5f ? Window : Cyan, r, new Vector3(-side, 0f, 0f));
                // The sign hangs 0.05 before the wall, in front of the windows at 0.02. The colour
                // is drawn only when there is a sign, so the number of draws differs between
                // houses.
                if (r.Value < 0.6f)
                    s.Glow.Paint(r.Value < 0.5f ? Magenta : Lime).Face(at + new Vector3(-side * (size.X * 0.5f + 0.05f), size.Y * 0.55f, 0f), new Vector3(-side, 0f, 0f), Vector3.UnitY, 1.4f, 2.4f);
            }
        }
    }

    private static void Lamp(SceneryBuilder s, Vector3 foot, float side)
    {
        s.Lit.Paint(Color.FromHex("1F1E30")).Tube(foot, foot + new Vector3(0f, 3.2f, 0f), 0.07f, 0.05f, 5);
        // The arm points against side, back over the street: from a foot 0.35 outside the kerb
        // line, the head ends up 0.35 inside it.
        s.Lit.Paint(Color.FromHex("1F1E30")).Tube(foot + new Vector3(0f, 3.1f, 0f), foot + new Vector3(-side * 0.7f, 3.2f, 0f), 0.04f, 0.04f, 4);
        s.Glow.Paint(Color.FromHex("E8F6FF")).Ball(foot + new Vector3(-side * 0.7f, 3.1f, 0f), 0.14f, 6, 3);
        s.BlockRound(foot, 0.12f, 2f);
    }

    private static void Skyline(SceneryBuilder s, RandomSource r)
    {
        for (int i = 0; i < 14; i++)
        {
            var size = new Vector3(r.Range(4f, 8f), r.Range(10f, 26f), r.Range(4f, 7f));
            var at = new Vector3(-30f + i * 4.6f + r.Range(-1f, 1f), 0f, r.Range(20f, 38f));
            // The second draw happens only when the first is 0.6 or more, which gives about 60%
            // Window, 20% Cyan and 20% Magenta. The fronts face -Z, towards the field.
            SceneryKit.Building(s.Lit, s.Glow, at, size, r.Value < 0.5f ? Color.FromHex("2B2950") : Color.FromHex("3A2F5E"),
                Color.FromHex("1C1A33"), r.Value < 0.6f ? Window : (r.Value < 0.5f ? Cyan : Magenta), r, -Vector3.UnitZ);
        }
        // A big sign over the street's far end.
        s.Glow.Paint(Magenta).Face(new Vector3(-5f, 12f, 19.5f), -Vector3.UnitZ, Vector3.UnitY, 5f, 1.2f);
        s.Glow.Paint(Cyan).Face(new Vector3(6f, 9f, 21f), -Vector3.UnitZ, Vector3.UnitY, 3.6f, 1f);
    }
}
