namespace Barrelborn.Engine.Rendering;

/// <summary>Text metrics without a font file: Latin glyphs about half an em wide, CJK a full em.</summary>
public sealed class EstimatedTextMetrics : ITextMetrics
{
    public static readonly EstimatedTextMetrics Instance = new();

    public float MeasureWidth(Font? font, float size, ReadOnlySpan<char> text)
    {
        float em = 0f;
        foreach (char c in text) em += c >= 0x2E80 ? 1f : c == ' ' ? 0.28f : 0.56f;
        return em * size;
    }

    public float LineHeight(Font? font, float size) => size * 1.2f;
}
