using System.Numerics;

namespace Barrelborn.Engine.Rendering;

public sealed partial class UITessellator
{
    private readonly record struct PlacedGlyph(Rect Box, Rect Uv, object Page, float Edge);

    /// <summary>Outlines wider than a glyph's distances reach are drawn as wide as they reach.</summary>
    private const float LowestEdge = 0.03f;

    private readonly List<PlacedGlyph> glyphs = new(), outlines = new();

    /// <summary>
    /// Lays a run out from the left of its rectangle, with its line box (the font's line height)
    /// centred vertically in the rectangle; a line break starts a further line below. Advances
    /// come from the same faces <see cref="TrueTypeTextMetrics"/> measures with.
    /// </summary>
    private void AppendText(in UIDrawCommand c, UIMesh mesh)
    {
        if (Glyphs is null || Metrics is null || string.IsNullOrEmpty(c.Text) || c.FontSize <= 0f || pixelScale <= 0f) return;
        var faces = Metrics.FacesOf(c.Font);
        if (faces is null) return;
        float size = c.FontSize;
        float lineHeight = faces.LineHeightEm * size;
        float top = c.Rect.Y + (c.Rect.Height > 0f ? (c.Rect.Height - lineHeight) * 0.5f : 0f);
        float baseline = top + ((faces.LineHeightEm - faces.AscentEm - faces.DescentEm) * 0.5f + faces.AscentEm) * size;
        float pen = c.Rect.X;
        float outline = MathF.Max(c.TextOutlineWidth, 0f);
        bool outlined = outline > 0f && c.TextOutlineColor.A > 0f;
        glyphs.Clear();
        outlines.Clear();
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
            if (Glyphs.TryGetGlyph(face, drawn, out var g)) glyphs.Add(Place(g, pen, baseline, size, g.EdgeValue));
            if (outlined && Glyphs.TryGetOutlineGlyph(face, drawn, out var o))
                outlines.Add(Place(o, pen, baseline, size, MathF.Max(o.EdgeValue - outline / size * o.ValuePerEm, LowestEdge)));
            pen += face.AdvanceEm(drawn) * size;
        }
        // Each glyph's outline is one shape under all faces, so a fading run keeps the alpha it is given.
        if (outlined) EmitGlyphs(mesh, outlines, UIVertex.Pack(c.TextOutlineColor));
        if (c.Color.A > 0f) EmitGlyphs(mesh, glyphs, UIVertex.Pack(c.Color));
    }

    private static PlacedGlyph Place(in GlyphImage g, float pen, float baseline, float size, float edge)
        => new(new Rect(pen + g.Box.X * size, baseline + g.Box.Y * size, g.Box.Width * size, g.Box.Height * size), g.Uv, g.Page, edge);

    private void EmitGlyphs(UIMesh mesh, List<PlacedGlyph> placed, uint color)
    {
        foreach (var g in placed)
        {
            mesh.SetState(g.Page, UIBatchMode.Sdf, clip, clipped);
            var b = g.Box;
            var uv = g.Uv;
            var tl = new UIVertex { Position = ToWindow(new Vector2(b.X, b.Y)), Uv = new Vector2(uv.X, uv.Y), Color = color, Edge = g.Edge };
            var tr = new UIVertex { Position = ToWindow(new Vector2(b.XMax, b.Y)), Uv = new Vector2(uv.XMax, uv.Y), Color = color, Edge = g.Edge };
            var br = new UIVertex { Position = ToWindow(new Vector2(b.XMax, b.YMax)), Uv = new Vector2(uv.XMax, uv.YMax), Color = color, Edge = g.Edge };
            var bl = new UIVertex { Position = ToWindow(new Vector2(b.X, b.YMax)), Uv = new Vector2(uv.X, uv.YMax), Color = color, Edge = g.Edge };
            mesh.AddTriangle(in tl, in tr, in br);
            mesh.AddTriangle(in tl, in br, in bl);
        }
    }
}
