using System.Numerics;

namespace Barrelborn.Engine.Rendering;

/// <summary>
/// Turns a <see cref="UIDrawList"/> into triangles in window pixels: shapes with gradients,
/// inset outlines, soft drop shadows and 1-pixel anti-aliased edges; textures, optionally
/// turned grey; partial fills; text from a glyph atlas with outlines and shadows; clip
/// rectangles. Pure geometry, so it runs headless as well.
/// </summary>
public sealed partial class UITessellator
{
    /// <summary>Soft shadows fade over this many rings.</summary>
    private const int ShadowRings = 4;

    private readonly List<Rect> clipStack = new();
    private readonly List<Vector2> ringA = new(), ringB = new(), fillOutline = new();
    private readonly List<Color> fillColors = new();
    private Matrix3x2 placement;
    private float pixelScale;
    private bool mirrored;
    private Rect clip;
    private bool clipped;

    /// <summary>Glyph pictures for text; without them text commands draw nothing.</summary>
    public IGlyphAtlas? Glyphs { get; set; }

    /// <summary>Font faces for text layout; the same metrics the interface measured with.</summary>
    public TrueTypeTextMetrics? Metrics { get; set; }

    /// <summary>Off for tests that measure covered area.</summary>
    public bool AntiAlias { get; set; } = true;

    /// <summary>
    /// The window, in window pixels: shapes, pictures and glyphs wholly outside it make no
    /// triangles (a conveyor's labels off screen cost the rasterizer nothing). Empty (the
    /// default) keeps everything.
    /// </summary>
    public Rect Viewport
    {
        get => viewport;
        set
        {
            if (value == viewport) return;
            viewport = value;
            // What was left out for the old window may show in the new one.
            ForgetReuse();
        }
    }

    private Rect viewport;

    /// <summary>Replaces the mesh's contents with the list's commands, back to front.</summary>
    public void Build(UIDrawList list, UIMesh mesh)
    {
        mesh.Clear();
        clipStack.Clear();
        clipped = false;
        var commands = list.Commands;
        BeginReuse(commands.Length);
        bool allReused = true;
        for (int i = 0; i < commands.Length;)
        {
            var kind = commands[i].Kind;
            int n = kind == UIDrawKind.Text ? TextBlockLength(commands, i) : 1;
            int start = mesh.VertexCount;
            bool draws = kind is UIDrawKind.Shape or UIDrawKind.Texture or UIDrawKind.Text;
            if (draws && TryReuse(commands, i, n, mesh)) { }
            else if (kind == UIDrawKind.Text)
            {
                AppendTextBlock(commands.Slice(i, n), mesh);
                allReused = false;
            }
            else
            {
                Append(in commands[i], mesh);
                allReused &= !draws;
            }
            Remember(commands, i, n, start, mesh);
            i += n;
        }
        EndReuse(commands.Length, mesh, allReused);
    }

    /// <summary>Adds one command's triangles (or clip change) to the mesh.</summary>
    public void Append(in UIDrawCommand c, UIMesh mesh)
    {
        switch (c.Kind)
        {
            case UIDrawKind.PushClip: PushClip(c.Rect); break;
            case UIDrawKind.PopClip: PopClip(); break;
            case UIDrawKind.Shape: Place(in c); AppendShape(in c, mesh); break;
            case UIDrawKind.Texture: Place(in c); AppendTexture(in c, mesh); break;
            case UIDrawKind.Text: AppendTextBlock(new ReadOnlySpan<UIDrawCommand>(in c), mesh); break;
        }
    }

    private void PushClip(Rect rect)
    {
        var r = clipped ? clip.Intersect(rect) : rect;
        clipStack.Add(r);
        clip = r;
        clipped = true;
    }

    private void PopClip()
    {
        if (clipStack.Count == 0) return;
        clipStack.RemoveAt(clipStack.Count - 1);
        clipped = clipStack.Count > 0;
        if (clipped) clip = clipStack[^1];
    }

    private void Place(in UIDrawCommand c)
    {
        placement = Matrix3x2.CreateScale(c.Scale) * Matrix3x2.CreateRotation(c.RotationDegrees * GameMath.Deg2Rad) * Matrix3x2.CreateTranslation(c.Origin);
        float det = placement.GetDeterminant();
        pixelScale = MathF.Sqrt(MathF.Abs(det));
        mirrored = det < 0f;
    }

    private Vector2 ToWindow(Vector2 local) => Vector2.Transform(local, placement);

    /// <summary>Whether the element's rectangle, grown by <paramref name="margin"/> of its own units and moved by <paramref name="shift"/> window pixels, can touch the window.</summary>
    private bool InView(Rect rect, float margin, Vector2 shift)
    {
        if (viewport.Width <= 0f || viewport.Height <= 0f) return true;
        var r = new Rect(rect.X - margin, rect.Y - margin, rect.Width + 2f * margin, rect.Height + 2f * margin);
        var a = ToWindow(new Vector2(r.X, r.Y));
        var b = ToWindow(new Vector2(r.XMax, r.Y));
        var c = ToWindow(new Vector2(r.XMax, r.YMax));
        var d = ToWindow(new Vector2(r.X, r.YMax));
        float x0 = MathF.Min(MathF.Min(a.X, b.X), MathF.Min(c.X, d.X)) + shift.X, x1 = MathF.Max(MathF.Max(a.X, b.X), MathF.Max(c.X, d.X)) + shift.X;
        float y0 = MathF.Min(MathF.Min(a.Y, b.Y), MathF.Min(c.Y, d.Y)) + shift.Y, y1 = MathF.Max(MathF.Max(a.Y, b.Y), MathF.Max(c.Y, d.Y)) + shift.Y;
        return x1 >= viewport.X && x0 <= viewport.XMax && y1 >= viewport.Y && y0 <= viewport.YMax;
    }

    private void AppendShape(in UIDrawCommand c, UIMesh mesh)
    {
        if (pixelScale <= 0f || c.Rect.Width <= 0f || c.Rect.Height <= 0f) return;
        // Room for the anti-aliased edge and the outline; the shadow is looked at on its own.
        float edge = 2f / pixelScale;
        bool shadowShows = c.ShadowColor.A > 0f
            && InView(c.Rect, MathF.Max(c.ShadowSoftness, 0f) + edge, c.ShadowOffset * Vector2.Abs(c.Scale));
        if (!shadowShows && !InView(c.Rect, edge, Vector2.Zero)) return;
        if (!BeginFill(in c)) return;
        mesh.SetState(null, UIBatchMode.Texture, clip, clipped);
        var shape = new ShapeOutline(c.Shape, c.Rect, c.CornerRadius, pixelScale, MathF.Max(c.ShadowSoftness, 1f));
        float outline = Math.Clamp(c.OutlineWidth, 0f, MathF.Min(c.Rect.Width, c.Rect.Height) * 0.5f);
        if (c.ShadowColor.A > 0f) AppendShadow(in c, shape, mesh);
        if (c.Color.A > 0f) AppendShapeFill(in c, shape, outline, mesh);
        if (outline > 0f && c.OutlineColor.A > 0f) AppendOutline(shape, outline, c.OutlineColor, mesh);
    }

    private void AppendShadow(in UIDrawCommand c, ShapeOutline shape, UIMesh mesh)
    {
        // Rings from fully shadowed inside to clear outside, eased so the edge has no visible band.
        float soft = MathF.Max(c.ShadowSoftness, 0f);
        // The shadow falls straight down whatever the rotation, and shrinks with the element as it pops in.
        var offset = c.ShadowOffset * Vector2.Abs(c.Scale);
        if (soft <= 0.5f)
        {
            shape.Build(0f, ringA);
            Transform(ringA, offset);
            FillPolygon(ringA, null, c.ShadowColor, mesh, fringe: AntiAlias);
            return;
        }
        shape.Build(-soft * 0.5f, ringA);
        Transform(ringA, offset);
        FillPolygon(ringA, null, c.ShadowColor, mesh, fringe: false);
        for (int i = 0; i < ShadowRings; i++)
        {
            float t0 = i / (float)ShadowRings, t1 = (i + 1) / (float)ShadowRings;
            shape.Build(-soft * 0.5f + soft * t0, ringA);
            shape.Build(-soft * 0.5f + soft * t1, ringB);
            Transform(ringA, offset);
            Transform(ringB, offset);
            var inner = c.ShadowColor.WithAlpha(c.ShadowColor.A * (1f - GameMath.SmoothStep(0f, 1f, t0)));
            var outer = c.ShadowColor.WithAlpha(c.ShadowColor.A * (1f - GameMath.SmoothStep(0f, 1f, t1)));
            FillRing(ringA, ringB, UIVertex.Pack(inner), UIVertex.Pack(outer), mesh);
        }
    }

    private void AppendShapeFill(in UIDrawCommand c, ShapeOutline shape, float outline, UIMesh mesh)
    {
        // Under an outline the fill stops halfway into it, so neither edge shows a seam or a halo.
        shape.Build(outline > 0f ? -outline * 0.5f : 0f, fillOutline);
        fillColors.Clear();
        if (c.HasGradient)
        {
            var rect = c.Rect;
            foreach (var p in fillOutline) fillColors.Add(Color.Lerp(c.Color, c.GradientBottom, (p.Y - rect.Y) / rect.Height));
        }
        Transform(fillOutline, Vector2.Zero);
        FillPolygon(fillOutline, c.HasGradient ? fillColors : null, c.Color, mesh, fringe: AntiAlias && outline <= 0f);
    }

    private void AppendOutline(ShapeOutline shape, float width, Color color, UIMesh mesh)
    {
        uint solid = UIVertex.Pack(color), clear = UIVertex.Pack(color.WithAlpha(0f));
        shape.Build(-width, ringA);
        shape.Build(0f, ringB);
        Transform(ringA, Vector2.Zero);
        Transform(ringB, Vector2.Zero);
        FillRing(ringA, ringB, solid, solid, mesh);
        if (!AntiAlias) return;
        float px = 1f / pixelScale;
        shape.Build(px, ringA);
        Transform(ringA, Vector2.Zero);
        FillRing(ringB, ringA, solid, clear, mesh);
        shape.Build(-width, ringA);
        shape.Build(-width - px, ringB);
        Transform(ringA, Vector2.Zero);
        Transform(ringB, Vector2.Zero);
        FillRing(ringA, ringB, solid, clear, mesh);
    }

    private void AppendTexture(in UIDrawCommand c, UIMesh mesh)
    {
        if (pixelScale <= 0f || c.Rect.Width <= 0f || c.Rect.Height <= 0f || c.Color.A <= 0f) return;
        var texture = c.Texture;
        if (texture is { IsReleased: true }) return;
        if (!InView(c.Rect, 1f / pixelScale, Vector2.Zero)) return;
        if (!BeginFill(in c)) return;
        var mode = texture is RenderTexture ? UIBatchMode.Premultiplied : UIBatchMode.Texture;
        mesh.SetState(texture, mode, clip, clipped);
        var r = c.Rect;
        var uv = texture is null ? new Rect(0, 0, 1, 1) : c.Uv;
        uint color = UIVertex.Pack(c.Color);
        float grey = GameMath.Clamp01(c.Grayscale);
        // v = 0 is the bottom row, so the rectangle's top edge takes the uv rectangle's top.
        var tl = new UIVertex { Position = ToWindow(new Vector2(r.X, r.Y)), Uv = new Vector2(uv.X, uv.YMax), Color = color, Grayscale = grey };
        var tr = new UIVertex { Position = ToWindow(new Vector2(r.XMax, r.Y)), Uv = new Vector2(uv.XMax, uv.YMax), Color = color, Grayscale = grey };
        var br = new UIVertex { Position = ToWindow(new Vector2(r.XMax, r.YMax)), Uv = new Vector2(uv.XMax, uv.Y), Color = color, Grayscale = grey };
        var bl = new UIVertex { Position = ToWindow(new Vector2(r.X, r.YMax)), Uv = new Vector2(uv.X, uv.Y), Color = color, Grayscale = grey };
        Emit(mesh, in tl, in tr, in br);
        Emit(mesh, in tl, in br, in bl);
    }

    private void Transform(List<Vector2> points, Vector2 offset)
    {
        for (int i = 0; i < points.Count; i++) points[i] = ToWindow(points[i]) + offset;
    }
}
