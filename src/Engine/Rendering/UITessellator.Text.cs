using System.Numerics;

namespace Barrelborn.Engine.Rendering;

public sealed partial class UITessellator
{
    /// <summary>A glyph quad: its box in the element's space, moved by <see cref="Shift"/> window pixels once placed.</summary>
    private readonly record struct PlacedGlyph(Rect Box, Rect Uv, object Page, float Edge, float Softness, uint Color, Vector2 Shift);

    /// <summary>Outlines wider than a glyph's distances reach are drawn as wide as they reach.</summary>
    private const float LowestEdge = 0.03f;

    /// <summary>
    /// The widest text outline, in ems: below half the narrowest counter of the bundled faces (the
    /// bold "e", "a" and "B"), so an outline grows with its text but never fills the holes of letters.
    /// </summary>
    public const float MaxOutlineEm = 0.04f;

    /// <summary>
    /// Small text may keep an outline this wide in window pixels even past <see cref="MaxOutlineEm"/>:
    /// thinner, a caption over a busy picture loses its edge, and at those sizes the holes of
    /// letters are too small to read apart anyway.
    /// </summary>
    public const float SmallTextOutlinePixels = 1.4f;

    private readonly List<PlacedGlyph> glyphs = new(), outlines = new(), shadows = new();

    /// <summary>
    /// The length of the run of text commands starting at <paramref name="start"/> that belong
    /// to one text element: the runs and lines of one label share its placement, font and size.
    /// </summary>
    private static int TextBlockLength(ReadOnlySpan<UIDrawCommand> commands, int start)
    {
        ref readonly var first = ref commands[start];
        int end = start + 1;
        while (end < commands.Length)
        {
            ref readonly var c = ref commands[end];
            if (c.Kind != UIDrawKind.Text || c.Origin != first.Origin || c.Scale != first.Scale || c.RotationDegrees != first.RotationDegrees
                || !ReferenceEquals(c.Font, first.Font) || c.FontSize != first.FontSize)
                break;
            end++;
        }
        return end - start;
    }

    /// <summary>
    /// Draws the runs of one text element in layers: every shadow, then every outline, then every
    /// face, so a run's shadow or outline never covers the face of the run before it.
    /// </summary>
    private void AppendTextBlock(ReadOnlySpan<UIDrawCommand> block, UIMesh mesh)
    {
        if (Glyphs is null || Metrics is null) return;
        Place(in block[0]);
        if (pixelScale <= 0f) return;
        glyphs.Clear();
        outlines.Clear();
        shadows.Clear();
        foreach (ref readonly var c in block) LayOut(in c);
        EmitGlyphs(mesh, shadows);
        EmitGlyphs(mesh, outlines);
        EmitGlyphs(mesh, glyphs);
    }

    /// <summary>
    /// Lays a run out from the left of its rectangle, with its line box (the font's line height)
    /// centred vertically in the rectangle; a line break starts a further line below. Advances
    /// come from the same faces <see cref="TrueTypeTextMetrics"/> measures with.
    /// </summary>
    private void LayOut(in UIDrawCommand c)
    {
        if (string.IsNullOrEmpty(c.Text) || c.FontSize <= 0f) return;
        var faces = Metrics!.FacesOf(c.Font);
        if (faces is null) return;
        float size = c.FontSize;
        float lineHeight = faces.LineHeightEm * size;
        float top = c.Rect.Y + (c.Rect.Height > 0f ? (c.Rect.Height - lineHeight) * 0.5f : 0f);
        float baseline = top + ((faces.LineHeightEm - faces.AscentEm - faces.DescentEm) * 0.5f + faces.AscentEm) * size;
        float pen = c.Rect.X;
        float outline = Math.Clamp(c.TextOutlineWidth, 0f, MathF.Max(MaxOutlineEm * size, SmallTextOutlinePixels / pixelScale));
        bool outlined = outline > 0f && c.TextOutlineColor.A > 0f;
        bool shadowed = c.ShadowColor.A > 0f;
        bool faced = c.Color.A > 0f;
        float softness = MathF.Max(c.ShadowSoftness, 0f);
        var shadowOffset = c.ShadowOffset;
        var shadowTint = c.ShadowColor;
        float excess = c.TextOutlineWidth - outline;
        if (outlined && !shadowed && excess > 0f)
        {
            // What the outline may not take, a soft shadow below it gives: small captions keep their contrast.
            shadowed = true;
            shadowTint = c.TextOutlineColor.WithAlpha(c.TextOutlineColor.A * 0.85f);
            shadowOffset = new Vector2(0f, MathF.Min(excess, outline * 2f));
            softness = MathF.Min(excess * 0.5f, outline);
        }
        // Like a shape's, the shadow falls straight down whatever the rotation and scales with the element.
        var shift = shadowOffset * Vector2.Abs(c.Scale);
        uint faceColor = UIVertex.Pack(c.Color), outlineColor = UIVertex.Pack(c.TextOutlineColor), shadowColor = UIVertex.Pack(shadowTint);
        foreach (var rune in c.Text.EnumerateRunes())
        {
            int cp = rune.Value;
            if (cp == '\n')
            {
                pen = c.Rect.X;
                baseline += lineHeight;
                continue;
            }
            if (cp < 0x20) continue;
            var (face, drawn) = faces.Resolve(cp);
            bool hasFace = Glyphs!.TryGetGlyph(face, drawn, out var g);
            var o = default(GlyphImage);
            bool hasWide = (outlined || (shadowed && softness > 0f)) && Glyphs.TryGetOutlineGlyph(face, drawn, out o);
            float outlineEdge = hasWide ? MathF.Max(o.EdgeValue - outline / size * o.ValuePerEm, LowestEdge) : 0f;
            if (faced && hasFace) glyphs.Add(Place(g, pen, baseline, size, g.EdgeValue, 0f, faceColor, Vector2.Zero));
            if (outlined && hasWide) outlines.Add(Place(o, pen, baseline, size, outlineEdge, 0f, outlineColor, Vector2.Zero));
            if (shadowed)
            {
                // The shadow is the silhouette above it (the outline's when there is one), shifted.
                if (hasWide) shadows.Add(SoftShadow(o, outlined ? outlineEdge : o.EdgeValue, pen, baseline, size, softness, shadowColor, shift));
                else if (hasFace) shadows.Add(Place(g, pen, baseline, size, g.EdgeValue, 0f, shadowColor, shift));
            }
            pen += face.AdvanceEm(drawn) * size;
        }
    }

    /// <summary>
    /// A shadow glyph from the coarse outline picture, whose distances reach far enough outside
    /// the glyph; a soft one fades over <paramref name="softness"/> across its edge as a shape's does.
    /// </summary>
    private static PlacedGlyph SoftShadow(in GlyphImage wide, float edge, float pen, float baseline, float size, float softness, uint color, Vector2 shift)
    {
        float half = softness * 0.5f / size * wide.ValuePerEm;
        // The fade may not run past the picture's reach outside (nor past full inside), or the quad's border would show.
        float outer = MathF.Max(edge - half, LowestEdge), inner = MathF.Max(MathF.Min(edge + half, 1f), outer);
        return Place(wide, pen, baseline, size, (outer + inner) * 0.5f, (inner - outer) * 0.5f, color, shift);
    }

    private static PlacedGlyph Place(in GlyphImage g, float pen, float baseline, float size, float edge, float softness, uint color, Vector2 shift)
        => new(new Rect(pen + g.Box.X * size, baseline + g.Box.Y * size, g.Box.Width * size, g.Box.Height * size), g.Uv, g.Page, edge, softness, color, shift);

    private void EmitGlyphs(UIMesh mesh, List<PlacedGlyph> placed)
    {
        foreach (var g in placed)
        {
            var b = g.Box;
            if (!InView(b, 0f, g.Shift)) continue;
            mesh.SetState(g.Page, UIBatchMode.Sdf, clip, clipped);
            var uv = g.Uv;
            var tl = GlyphVertex(g, new Vector2(b.X, b.Y), new Vector2(uv.X, uv.Y));
            var tr = GlyphVertex(g, new Vector2(b.XMax, b.Y), new Vector2(uv.XMax, uv.Y));
            var br = GlyphVertex(g, new Vector2(b.XMax, b.YMax), new Vector2(uv.XMax, uv.YMax));
            var bl = GlyphVertex(g, new Vector2(b.X, b.YMax), new Vector2(uv.X, uv.YMax));
            mesh.AddTriangle(in tl, in tr, in br);
            mesh.AddTriangle(in tl, in br, in bl);
        }
    }

    private UIVertex GlyphVertex(in PlacedGlyph g, Vector2 local, Vector2 uv)
        => new() { Position = ToWindow(local) + g.Shift, Uv = uv, Color = g.Color, Edge = g.Edge, Softness = g.Softness };
}
