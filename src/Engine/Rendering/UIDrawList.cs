namespace Barrelborn.Engine.Rendering;

/// <summary>The interface of one frame as drawing commands, back to front.</summary>
public sealed class UIDrawList
{
    private UIDrawCommand[] commands = new UIDrawCommand[256];

    public int Count { get; private set; }

    public ref UIDrawCommand this[int index] => ref commands[index];

    public ReadOnlySpan<UIDrawCommand> Commands => commands.AsSpan(0, Count);

    public void Clear()
    {
        Array.Clear(commands, 0, Count);
        Count = 0;
    }

    /// <summary>Adds one line of plain text centred on <paramref name="center"/> (window pixels), with an outline so it reads over a scene.</summary>
    public void AddCenteredText(System.Numerics.Vector2 center, string text, Font font, float size, Color color, float outline, Color outlineColor)
    {
        if (text.Length == 0) return;
        float width = Graphics.TextMetrics.MeasureWidth(font, size, text);
        float height = Graphics.TextMetrics.LineHeight(font, size);
        ref var t = ref Add(UIDrawKind.Text);
        t.Origin = center;
        t.Rect = new Rect(-width * 0.5f, -height * 0.5f, width, height);
        t.Text = text;
        t.Font = font;
        t.FontSize = size;
        t.Color = color;
        t.TextOutlineWidth = outline;
        t.TextOutlineColor = outlineColor;
    }

    /// <summary>
    /// Whether an opaque, unclipped, unrotated rectangle covers the whole window of this size, so
    /// nothing drawn under the interface (the 3D picture) can show.
    /// </summary>
    public bool CoversWindow(int width, int height)
    {
        int depth = 0;
        foreach (ref readonly var c in Commands)
        {
            if (c.Kind == UIDrawKind.PushClip) depth++;
            else if (c.Kind == UIDrawKind.PopClip) depth = Math.Max(0, depth - 1);
            if (depth > 0 || c.Kind != UIDrawKind.Shape || c.RotationDegrees != 0f || c.Fill != FillMethod.None) continue;
            if (c.Shape == UIShape.Ellipse || (c.Shape == UIShape.RoundedRectangle && c.CornerRadius > 0f)) continue;
            if (c.Color.A < 1f || (c.HasGradient && c.GradientBottom.A < 1f)) continue;
            float x0 = c.Origin.X + MathF.Min(c.Rect.X * c.Scale.X, c.Rect.XMax * c.Scale.X);
            float x1 = c.Origin.X + MathF.Max(c.Rect.X * c.Scale.X, c.Rect.XMax * c.Scale.X);
            float y0 = c.Origin.Y + MathF.Min(c.Rect.Y * c.Scale.Y, c.Rect.YMax * c.Scale.Y);
            float y1 = c.Origin.Y + MathF.Max(c.Rect.Y * c.Scale.Y, c.Rect.YMax * c.Scale.Y);
            if (x0 <= 0f && y0 <= 0f && x1 >= width && y1 >= height) return true;
        }
        return false;
    }

    public ref UIDrawCommand Add(UIDrawKind kind)
    {
        if (Count == commands.Length) Array.Resize(ref commands, commands.Length * 2);
        ref var c = ref commands[Count++];
        c = default;
        c.Kind = kind;
        c.Scale = System.Numerics.Vector2.One;
        c.Color = Color.White;
        return ref c;
    }
}
