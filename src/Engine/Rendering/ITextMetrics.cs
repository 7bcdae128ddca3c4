namespace Barrelborn.Engine.Rendering;

/// <summary>Measures text for layout; the backend supplies real font metrics, headless runs an estimate.</summary>
public interface ITextMetrics
{
    /// <summary>Width in pixels of one line of plain text (no tags) at this pixel size.</summary>
    float MeasureWidth(Font? font, float size, ReadOnlySpan<char> text);

    /// <summary>Distance between baselines of consecutive lines at this pixel size.</summary>
    float LineHeight(Font? font, float size);
}
