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
