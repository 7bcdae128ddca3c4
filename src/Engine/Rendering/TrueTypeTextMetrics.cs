namespace Barrelborn.Engine.Rendering;

/// <summary>
/// Text metrics read from the font files the backend draws with, so layout and drawing agree to
/// the pixel. Loads each font's faces on first use; a font that fails to load is measured by
/// <see cref="EstimatedTextMetrics"/> and reported once.
/// </summary>
public sealed class TrueTypeTextMetrics : ITextMetrics
{
    private readonly Dictionary<string, FontFaces?> byPath = new(StringComparer.Ordinal);
    private readonly Dictionary<string, TrueTypeFile> files = new(StringComparer.Ordinal);

    /// <summary>The faces of a font (null: <see cref="Fonts.Regular"/>), or null when its file cannot be read.</summary>
    public FontFaces? FacesOf(Font? font)
    {
        var path = Fonts.Resolve(font).Path;
        lock (byPath)
        {
            if (byPath.TryGetValue(path, out var known)) return known;
            var faces = Load(path);
            byPath[path] = faces;
            return faces;
        }
    }

    // Kept apart from FacesOf: its lambda would otherwise cost an allocation on every lookup.
    private FontFaces? Load(string path)
    {
        try
        {
            var fallbacks = Fonts.Fallbacks.Where(p => p != path).Select(FileAt).ToList();
            return new FontFaces(FileAt(path), fallbacks);
        }
        catch (Exception e) when (e is IOException or InvalidDataException or UnauthorizedAccessException)
        {
            Log.Error($"Font '{path}' cannot be read: {e.Message}");
            return null;
        }
    }

    private TrueTypeFile FileAt(string path)
    {
        if (!files.TryGetValue(path, out var file))
        {
            file = TrueTypeFile.Load(Fonts.FullPath(path));
            files[path] = file;
        }
        return file;
    }

    public float MeasureWidth(Font? font, float size, ReadOnlySpan<char> text)
    {
        var faces = FacesOf(font);
        if (faces is null) return EstimatedTextMetrics.Instance.MeasureWidth(font, size, text);
        float em = 0f;
        foreach (var rune in text.EnumerateRunes()) em += faces.AdvanceEm(rune.Value);
        return em * size;
    }

    public float LineHeight(Font? font, float size)
        => FacesOf(font) is { } faces ? faces.LineHeightEm * size : EstimatedTextMetrics.Instance.LineHeight(font, size);
}
