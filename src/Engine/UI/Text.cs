using System.Numerics;
using Barrelborn.Engine.Rendering;

namespace Barrelborn.Engine.UI;

/// <summary>
/// A text label laid out in its rectangle with <see cref="Graphics.TextMetrics"/>: aligned at one
/// of nine places, wrapped or running over, optionally shrunk to fit (best fit), with rich-text
/// colour tags (<c>&lt;color=#RRGGBB&gt;</c>, <c>&lt;color=green&gt;</c>; other tags are dropped), an
/// outline and a shadow. The layout is cached until the text, its settings or the box change.
/// Unlike images, text does not catch the pointer unless <see cref="Graphic.RaycastTarget"/> is set.
/// </summary>
public sealed class Text : Graphic
{
    private string value = "";
    private Font? font;
    private float fontSize = 40f;
    private UIAlignment alignment = UIAlignment.UpperLeft;
    private HorizontalWrapMode horizontalOverflow = HorizontalWrapMode.Wrap;
    private VerticalWrapMode verticalOverflow = VerticalWrapMode.Overflow;
    private float lineSpacing = 1f;
    private bool richText = true;
    private bool bestFit;
    private float minSize = 16f;
    private float maxSize = 72f;

    [NonSerialized] private TextLayout? layout;
    [NonSerialized] private int version;
    [NonSerialized] private int sourceVersion = -1;
    [NonSerialized] private int arrangedVersion = -1;
    [NonSerialized] private Vector2 arrangedBox;
    [NonSerialized] private ITextMetrics? arrangedMetrics;
    [NonSerialized] private int preferredWidthVersion = -1;
    [NonSerialized] private float preferredWidth;
    [NonSerialized] private ITextMetrics? preferredWidthMetrics;
    [NonSerialized] private int preferredHeightVersion = -1;
    [NonSerialized] private float preferredHeightWidth;
    [NonSerialized] private float preferredHeight;
    [NonSerialized] private ITextMetrics? preferredHeightMetrics;

    public Text() => RaycastTarget = false;

    /// <summary>The text, with rich-text tags when <see cref="RichText"/> is on; null reads as empty.</summary>
    public string Value
    {
        get => value;
        set => Set(ref this.value, value ?? "");
    }

    /// <summary>The font face; null is the game's default font.</summary>
    public Font? Font
    {
        get => font;
        set
        {
            if (ReferenceEquals(font, value)) return;
            font = value;
            Changed();
        }
    }

    /// <summary>Pixel size in canvas units.</summary>
    public float FontSize { get => fontSize; set => Set(ref fontSize, MathF.Max(value, 0f)); }

    /// <summary>Where the lines sit in the box, horizontally and vertically.</summary>
    public UIAlignment Alignment { get => alignment; set => Set(ref alignment, value); }

    /// <summary>Wrap at the box's width, or run past it.</summary>
    public HorizontalWrapMode HorizontalOverflow { get => horizontalOverflow; set => Set(ref horizontalOverflow, value); }

    /// <summary>Run past the box's bottom, or leave out lines that do not fit.</summary>
    public VerticalWrapMode VerticalOverflow { get => verticalOverflow; set => Set(ref verticalOverflow, value); }

    /// <summary>Line distance as a multiple of the font's line height.</summary>
    public float LineSpacing { get => lineSpacing; set => Set(ref lineSpacing, value); }

    /// <summary>Whether colour tags are read; when off they show as typed.</summary>
    public bool RichText { get => richText; set => Set(ref richText, value); }

    /// <summary>Picks the largest whole size between <see cref="MinSize"/> and <see cref="MaxSize"/> at which the text fits its box; <see cref="FontSize"/> is then only the preferred-size basis.</summary>
    public bool BestFit { get => bestFit; set => Set(ref bestFit, value); }

    /// <summary>Smallest size best fit may choose.</summary>
    public float MinSize { get => minSize; set => Set(ref minSize, value); }

    /// <summary>Largest size best fit may choose.</summary>
    public float MaxSize { get => maxSize; set => Set(ref maxSize, value); }

    /// <summary>Outline thickness in canvas units around every glyph; 0 for none.</summary>
    public float OutlineWidth { get; set; }

    /// <summary>Colour of the glyphs' outline.</summary>
    public Color OutlineColor { get; set; } = new(0.12f, 0.1f, 0.16f);

    /// <summary>Offset of the text's shadow in canvas units, y down.</summary>
    public Vector2 ShadowOffset { get; set; } = new(0f, 4f);

    /// <summary>Colour of the text's shadow; fully transparent (the default) draws none.</summary>
    public Color ShadowColor { get; set; } = Color.Clear;

    /// <summary>How far the shadow's edge is spread, in element units; 0 gives a crisp copy of the glyphs.</summary>
    public float ShadowSoftness { get; set; }

    /// <summary>The text without its tags.</summary>
    public string PlainText
    {
        get
        {
            EnsureSource();
            return layout!.PlainText;
        }
    }

    /// <summary>The size the text is drawn at in its current box (differs from <see cref="FontSize"/> with best fit).</summary>
    public float ResolvedFontSize => Arrange(RectTransform.Size).FontSize;

    /// <summary>Lines shown in the current box.</summary>
    public int LineCount => Arrange(RectTransform.Size).LineCount;

    /// <summary>Width of the widest line at <see cref="FontSize"/>, breaking only at line feeds.</summary>
    public float PreferredWidth
    {
        get
        {
            var metrics = Graphics.TextMetrics;
            if (preferredWidthVersion != version || !ReferenceEquals(preferredWidthMetrics, metrics))
            {
                EnsureSource();
                layout!.Measure(metrics, font, fontSize, lineSpacing, float.PositiveInfinity, out preferredWidth);
                preferredWidthVersion = version;
                preferredWidthMetrics = metrics;
            }
            return preferredWidth;
        }
    }

    /// <summary>Height of the text at <see cref="FontSize"/> wrapped to the current width.</summary>
    public float PreferredHeight => GetPreferredHeight(RectTransform.Size.X);

    /// <summary>Height of the text at <see cref="FontSize"/> wrapped to <paramref name="width"/> (when wrapping).</summary>
    public float GetPreferredHeight(float width)
    {
        var metrics = Graphics.TextMetrics;
        float wrap = horizontalOverflow == HorizontalWrapMode.Wrap ? width : float.PositiveInfinity;
        if (preferredHeightVersion != version || preferredHeightWidth != wrap || !ReferenceEquals(preferredHeightMetrics, metrics))
        {
            EnsureSource();
            preferredHeight = layout!.Measure(metrics, font, fontSize, lineSpacing, wrap, out _);
            preferredHeightVersion = version;
            preferredHeightWidth = wrap;
            preferredHeightMetrics = metrics;
        }
        return preferredHeight;
    }

    internal override float GetPreferredSize(int axis) => axis == 0 ? PreferredWidth : PreferredHeight;

    internal override void Emit(UIDrawList list, in GraphicContext context)
    {
        var box = context.Rect;
        var laid = Arrange(box.Size);
        if (laid.Segments.Count == 0) return;
        bool outline = OutlineWidth > 0f;
        bool shadow = ShadowColor.A > 0f;
        var outlineColor = context.Apply(OutlineColor);
        var shadowColor = context.Apply(ShadowColor);
        var segments = laid.Segments;
        for (int i = 0; i < segments.Count; i++)
        {
            var s = segments[i];
            var rect = new Rect(box.X + s.X, box.Y + laid.BlockTop + s.Line * laid.LineStep, s.Width, laid.LineHeight);
            ref var c = ref context.Add(list, UIDrawKind.Text, rect);
            c.Color = context.Apply(laid.RunColor(s.Run, Color));
            c.Text = s.Text;
            c.Font = font;
            c.FontSize = laid.FontSize;
            if (outline)
            {
                c.TextOutlineWidth = OutlineWidth;
                c.TextOutlineColor = outlineColor;
            }
            if (shadow)
            {
                c.ShadowOffset = ShadowOffset;
                c.ShadowColor = shadowColor;
                c.ShadowSoftness = ShadowSoftness;
            }
        }
    }

    /// <summary>The layout for a box of this size, redone only when something changed.</summary>
    internal TextLayout Arrange(Vector2 box)
    {
        var metrics = Graphics.TextMetrics;
        EnsureSource();
        if (arrangedVersion == version && arrangedBox == box && ReferenceEquals(arrangedMetrics, metrics)) return layout!;
        bool wrap = horizontalOverflow == HorizontalWrapMode.Wrap;
        float size = bestFit ? FitSize(metrics, box, wrap) : fontSize;
        layout!.Arrange(metrics, font, size, lineSpacing, box.X, box.Y, wrap, verticalOverflow == VerticalWrapMode.Truncate, alignment);
        arrangedVersion = version;
        arrangedBox = box;
        arrangedMetrics = metrics;
        return layout;
    }

    private float FitSize(ITextMetrics metrics, Vector2 box, bool wrap)
    {
        int low = (int)MathF.Ceiling(MathF.Max(minSize, 1f)), high = (int)MathF.Floor(MathF.Max(maxSize, minSize));
        int best = low;
        while (low <= high)
        {
            int mid = (low + high) / 2;
            float height = layout!.Measure(metrics, font, mid, lineSpacing, wrap ? box.X : float.PositiveInfinity, out float widest);
            if (height <= box.Y + 0.01f && (wrap || widest <= box.X + 0.01f))
            {
                best = mid;
                low = mid + 1;
            }
            else high = mid - 1;
        }
        return best;
    }

    private void EnsureSource()
    {
        layout ??= new TextLayout();
        if (sourceVersion == version) return;
        layout.SetSource(value, richText);
        sourceVersion = version;
    }

    private void Set<T>(ref T field, T newValue)
    {
        if (EqualityComparer<T>.Default.Equals(field, newValue)) return;
        field = newValue;
        Changed();
    }

    private void Changed()
    {
        version++;
        MarkLayoutChanged();
    }
}
