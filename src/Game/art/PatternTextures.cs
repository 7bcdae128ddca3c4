/*
 * Builds the skins' pattern textures by running small painting recipes on a PatternCanvas. A
 * recipe fills the canvas with a base colour, recolours it through Shade functions of u and v,
 * draws texel-space shapes on top where needed, and ends in ToTexture. Later steps paint over
 * earlier ones, so their order decides what stays visible. Nothing is cached here: each call
 * paints a new texture.
 */
namespace Barrelborn.Game.Art;

/// <summary>
/// The skins' tiling textures, painted in code at 64 × 64: stripes, spots, circuit lines, chrome,
/// rust, scales, feathers and the rest. Each is one tile of <see cref="SkinnableMesh.TileSize"/>
/// world units; texel (0, 0) is white so unpatterned vertices can sample it.
/// </summary>
public static class PatternTextures
{
    /// <summary>
    /// Texels per side. Recipes written in u and v scale with this value, but the spot, trace and
    /// sucker positions are literal texel coordinates laid out for 64, so changing it would crop or
    /// misplace them.
    /// </summary>
    public const int Size = 64;

    /// <summary>Where unpatterned vertices sample: the centre of the white texel (0, 0).</summary>
    public static Vector2 PlainUv => new(0.5f / Size, 0.5f / Size);

    /// <summary>Wavy black stripes on white.</summary>
    public static Texture2D ZebraStripes() => new PatternCanvas(Size, Color.FromHex("F7F5EE")).Shade((u, v, c) =>
    {
        // Both sines run whole periods over v, so the sideways sway is equal at the bottom and top
        // edges and the stripes join there.
        float wave = MathF.Sin(MathF.Tau * v) * 0.09f + MathF.Sin(MathF.Tau * 2f * v + 1.3f) * 0.04f;
        // Three stripe periods fit across u, and the whole number makes left meet right.
        // Multiplying the wave by 3 as well makes it a shift in tile widths, at most 0.13 of the
        // tile.
        float s = MathF.Sin(MathF.Tau * (3f * u + wave * 3f) + 0.6f);
        return Color.Lerp(c, Color.FromHex("1E1D22"), GameMath.SmoothStep(0f, 1f, GameMath.InverseLerp(0.1f, 0.3f, s)));
    }).ToTexture("Zebra stripes");

    /// <summary>A few big black patches on white, their edges broken by noise.</summary>
    public static Texture2D CowSpots()
    {
        var canvas = new PatternCanvas(Size, Color.FromHex("FAF8F2"));
        // Centres and radii are in texels.
        var spots = new (Vector2 c, float r)[] { (new(18, 42), 12f), (new(46, 16), 10f), (new(50, 50), 7f), (new(12, 12), 5f) };
        return canvas.Shade((u, v, c) =>
        {
            var p = new Vector2(u, v) * Size;
            float best = float.MaxValue;
            foreach (var (center, radius) in spots)
            {
                var d = Wrapped(p - center);
                // Distance is measured in radii, so 1 is a patch's rim whatever its size, and the
                // smallest value picks the patch that governs this texel.
                best = MathF.Min(best, d.Length() / radius);
            }
            // The noise moves the rim by up to 0.35 radii either way, which makes the outline
            // ragged.
            float edge = best + (PatternCanvas.Fractal(u, v, 4, 11) - 0.5f) * 0.7f;
            // Full black is reached at edge 5/6 and the base colour returns at 1; on the 12-texel
            // patch that is a fade about 2 texels wide before noise.
            return Color.Lerp(c, Color.FromHex("1C1B20"), GameMath.Clamp01((1f - edge) * 6f));
        }).ToTexture("Cow spots");
    }

    /// <summary>A green board with light traces, pads and a little chip.</summary>
    public static Texture2D Circuit()
    {
        var trace = Color.FromHex("9DF5B4");
        var gold = Color.FromHex("F2C94C");
        var canvas = new PatternCanvas(Size, Color.FromHex("1E8A4A"));
        canvas.Shade((u, v, c) => Color.Lerp(c, Color.FromHex("17703C"), PatternCanvas.Noise(u, v, 8, 3) * 0.4f));
        canvas.Path(2.2f, trace, new(4, 10), new(22, 10), new(30, 18), new(30, 34));
        // The last point lies past the right edge at x = 68, so the canvas wraps the trace round
        // to x = 4 on the left.
        canvas.Path(2.2f, trace, new(40, 4), new(40, 22), new(52, 22), new(60, 30), new(68, 30));
        canvas.Path(2.2f, trace, new(8, 52), new(24, 52), new(32, 44), new(48, 44));
        // Ending at y = 68 wraps to y = 4, where this trace meets the one starting at (40, 4).
        canvas.Path(2.2f, trace, new(48, 44), new(48, 60), new(40, 68));
        canvas.Path(2.2f, trace, new(14, 24), new(14, 40), new(6, 48));
        foreach (var pad in new Vector2[] { new(4, 10), new(30, 34), new(40, 4), new(48, 44), new(8, 52), new(14, 24), new(6, 48), new(56, 8) })
            canvas.Disc(pad, 3.2f, gold);
        for (int x = 36; x < 60; x += 4)
        {
            canvas.Line(new(x, 52), new(x, 56), 1.4f, gold);
        }
        // Painted last so that the chip covers the upper ends of the pins and part of a trace; the
        // pins run from y = 52 to 56 and the chip starts at 54, leaving short legs showing.
        canvas.Shade((u, v, c) => u * Size is > 34 and < 60 && v * Size is > 54 and < 62 ? Color.FromHex("22252C") : c);
        return canvas.ToTexture("Circuit");
    }

    /// <summary>Polished steel: soft bands of light along the height, fine brushing across.</summary>
    public static Texture2D Chrome() => new PatternCanvas(Size, Color.White).Shade((u, v, _) =>
    {
        float band = 0.5f + 0.5f * MathF.Cos(MathF.Tau * v);
        // Peaks at v = 0, 0.5 and 1; the sixth power narrows each peak to a thin highlight. Before
        // brushing, k is 0.77 at v = 0.25, 0.87 at 0.5, and clamps to 1 at 0.
        float glint = MathF.Pow(0.5f + 0.5f * MathF.Cos(MathF.Tau * (v - 0.5f) * 2f), 6f);
        // Scaling u by 0.25 leaves 4 noise cells across against 16 up the tile, which stretches
        // the grain into streaks along u.
        float brush = (PatternCanvas.Noise(u * 0.25f, v, 16, 5) - 0.5f) * 0.08f;
        float k = GameMath.Clamp01(0.62f + band * 0.3f + glint * 0.25f + brush);
        return new Color(k * 0.94f, k * 0.97f, k, 1f);
    }).ToTexture("Chrome");

    /// <summary>Red paint with flaking brown rust and dark speckles.</summary>
    public static Texture2D Rust() => new PatternCanvas(Size, Color.FromHex("E4392F")).Shade((u, v, c) =>
    {
        float n = PatternCanvas.Fractal(u, v, 4, 21);
        // Noise below 0.56 keeps the paint and above 0.68 is full rust, with a soft border
        // between.
        float rust = GameMath.SmoothStep(0f, 1f, GameMath.InverseLerp(0.56f, 0.68f, n));
        var color = Color.Lerp(c, Color.Lerp(Color.FromHex("9A4A22"), Color.FromHex("C8702E"), PatternCanvas.Noise(u, v, 16, 4)), rust);
        float speck = PatternCanvas.Noise(u, v, 32, 9);
        return speck > 0.82f ? Color.Lerp(color, Color.FromHex("5A2A18"), 0.6f) : color;
    }).ToTexture("Rust");

    /// <summary>Rows of rounded scales with darker rims.</summary>
    public static Texture2D Scales() => Scallops("Dino scales", Color.FromHex("67C452"), Color.FromHex("3E8C35"), Color.FromHex("8ADB6A"), 4, 0.5f);

    /// <summary>Overlapping feathers: long scallops with a light quill.</summary>
    public static Texture2D Feathers() => Scallops("Feathers", Color.FromHex("8A5530"), Color.FromHex("5C351B"), Color.FromHex("B07A48"), 3, 1f);

    /// <summary>Brown bands winding diagonally, as the swirl turns.</summary>
    public static Texture2D Swirl() => new PatternCanvas(Size, Color.FromHex("8B5A2B")).Shade((u, v, c) =>
    {
        // Advancing by 1 over u and 2 over v keeps the phase whole at both edges, so the diagonal
        // bands join up.
        float s = MathF.Sin(MathF.Tau * (u + v * 2f)) * 0.5f + 0.5f;
        var color = Color.Lerp(Color.FromHex("A46B36"), Color.FromHex("6E4420"), GameMath.SmoothStep(0f, 1f, s));
        return Color.Lerp(color, Color.FromHex("C08048"), MathF.Pow(PatternCanvas.Noise(u, v, 16, 8), 6f));
    }).ToTexture("Swirl");

    /// <summary>Cola red with a white wave ribbon.</summary>
    public static Texture2D ColaWave() => new PatternCanvas(Size, Color.FromHex("E02A2A")).Shade((u, v, c) =>
    {
        float y = 0.5f + MathF.Sin(MathF.Tau * u) * 0.16f;
        float d = MathF.Abs(v - y);
        float ribbon = GameMath.Clamp01((0.085f - d) * Size * 0.7f);
        // A second line centred 0.14 above the ribbon, about 2 texels thick. Even at the wave's
        // crest it stays below v = 0.82, so nothing has to wrap vertically.
        float thin = GameMath.Clamp01((0.018f - MathF.Abs(v - y - 0.14f)) * Size * 0.7f);
        return Color.Lerp(c, Color.White, MathF.Max(ribbon, thin));
    }).ToTexture("Cola wave");

    /// <summary>Weathered copper: verdigris in patches and streaks.</summary>
    public static Texture2D Verdigris() => new PatternCanvas(Size, Color.FromHex("6CC2AC")).Shade((u, v, c) =>
    {
        float n = PatternCanvas.Fractal(u, v, 4, 31);
        float streak = PatternCanvas.Noise(u, v * 0.25f, 16, 7);
        var color = Color.Lerp(Color.FromHex("4C9E8C"), Color.FromHex("8FDCC6"), n);
        // Streaks start at noise 0.7 and reach at most 0.9 strength, so some of the patch colour
        // still shows through.
        return Color.Lerp(color, Color.FromHex("3E7F73"), GameMath.Clamp01((streak - 0.7f) * 3f));
    }).ToTexture("Verdigris");

    /// <summary>Purple skin with pale sucker rings.</summary>
    public static Texture2D Suckers()
    {
        var canvas = new PatternCanvas(Size, Color.FromHex("B45CCB"));
        canvas.Shade((u, v, c) => Color.Lerp(c, Color.FromHex("9A48B2"), PatternCanvas.Noise(u, v, 8, 12) * 0.6f));
        foreach (var (p, r) in new (Vector2, float)[] { (new(14, 16), 6f), (new(40, 12), 4.5f), (new(30, 40), 7f), (new(54, 36), 4f), (new(10, 50), 4f), (new(50, 58), 5f) })
        {
            canvas.Disc(p, r, Color.FromHex("F0B8F0"));
            // The darker half-radius disc must follow the pale one; what stays uncovered is the
            // ring.
            canvas.Disc(p, r * 0.5f, Color.FromHex("D78BE0"));
        }
        return canvas.ToTexture("Suckers");
    }

    /// <summary>Glossy aubergine with soft ribs down its length.</summary>
    public static Texture2D Aubergine() => new PatternCanvas(Size, Color.FromHex("6E2E92")).Shade((u, v, _) =>
    {
        float rib = 0.5f + 0.5f * MathF.Sin(MathF.Tau * 2f * u + MathF.Sin(MathF.Tau * v) * 0.6f);
        var color = Color.Lerp(Color.FromHex("5A2178"), Color.FromHex("8A44B4"), rib);
        // The twelfth power limits the gloss to the rib's crest: a rib of 0.9 gives about 0.28
        // before the 0.6 factor.
        return Color.Lerp(color, Color.FromHex("C79BE6"), MathF.Pow(rib, 12f) * 0.6f);
    }).ToTexture("Aubergine");

    /// <summary>Retro mint enamel with chrome bands.</summary>
    public static Texture2D ToasterBands() => new PatternCanvas(Size, Color.FromHex("8FDCCB")).Shade((u, v, c) =>
    {
        // Zero at v = 0.25 and 0.75, the middles of the two chrome bands. The 0.1 limit below
        // makes each a tenth of the tile high, with an edge one texel wide.
        float band = MathF.Abs(GameMath.Repeat(v * 2f, 1f) - 0.5f);
        float chrome = GameMath.Clamp01((0.1f - band) * Size * 0.5f);
        var steel = Color.Lerp(Color.FromHex("C9D3DC"), Color.White, 0.5f + 0.5f * MathF.Cos(MathF.Tau * v * 8f));
        return Color.Lerp(c, steel, chrome);
    }).ToTexture("Toaster bands");

    /// <summary>A golden bun with a mustard zigzag.</summary>
    public static Texture2D Mustard() => new PatternCanvas(Size, Color.FromHex("E9A556")).Shade((u, v, c) =>
    {
        // A triangle wave with four teeth across u, swinging between v = 0.375 and 0.625.
        float zig = 0.5f + (MathF.Abs(GameMath.Repeat(u * 4f, 1f) - 0.5f) - 0.25f) * 0.5f;
        float d = MathF.Abs(v - zig);
        var toasted = Color.Lerp(c, Color.FromHex("C98436"), PatternCanvas.Noise(u, v, 8, 14) * 0.5f);
        return Color.Lerp(toasted, Color.FromHex("FFD42A"), GameMath.Clamp01((0.06f - d) * Size * 0.6f));
    }).ToTexture("Mustard");

    /// <summary>Sneaker white with two sporty diagonal stripes and stitching.</summary>
    public static Texture2D SportStripes() => new PatternCanvas(Size, Color.FromHex("F8F8F8")).Shade((u, v, c) =>
    {
        float s = GameMath.Repeat(u + v * 0.5f, 1f);
        var color = s is > 0.12f and < 0.24f ? Color.FromHex("FF5A36") : s is > 0.3f and < 0.36f ? Color.FromHex("2F6BFF") : c;
        // Dashes 2 texels long with 2-texel gaps, in two seams at u = 0.375 and 0.875.
        float stitch = GameMath.Repeat(v * 16f, 1f) < 0.5f && MathF.Abs(GameMath.Repeat(u * 2f, 1f) - 0.75f) < 0.02f ? 1f : 0f;
        return Color.Lerp(color, Color.FromHex("B9BCC4"), stitch);
    }).ToTexture("Sport stripes");

    private static Texture2D Scallops(string name, Color fill, Color rim, Color light, int perRow, float stretch)
        => new PatternCanvas(Size, fill).Shade((u, v, _) =>
        {
            // Gives 4 rows for the scales and 6 for the feathers. The count has to stay even and
            // whole, because odd rows shift by half a column and the top row must continue into
            // the bottom one.
            float rows = perRow * stretch * 2f;
            float row = MathF.Floor(v * rows);
            float x = u * perRow + (row % 2f) * 0.5f;
            float cx = MathF.Floor(x) + 0.5f;
            var d = new Vector2(x - cx, (v * rows - row) / stretch);
            // Reaches 1 at half a column from the middle of the row's base; from there on the
            // texel is plain rim colour.
            float r = d.Length() * 2f;
            var color = Color.Lerp(light, fill, GameMath.Clamp01(r * 1.3f));
            return Color.Lerp(color, rim, GameMath.SmoothStep(0f, 1f, GameMath.InverseLerp(0.75f, 1f, r)));
        }).ToTexture(name);

    /// <summary>
    /// Takes the offset to the nearest repeat of a spot, so patches carry on across the edges: an
    /// offset of 50 texels becomes -14, and each axis ends within half a tile of zero.
    /// </summary>
    private static Vector2 Wrapped(Vector2 d)
    {
        d.X -= MathF.Round(d.X / Size) * Size;
        d.Y -= MathF.Round(d.Y / Size) * Size;
        return d;
    }
}
