namespace Barrelborn.Engine.Rendering;

/// <summary>
/// The game's bundled faces: a regular and a bold Latin face, and fallback faces for the
/// characters they lack (the Chinese captions). Paths are relative to the application directory.
/// </summary>
public static class Fonts
{
    /// <summary>The face a null font in the interface stands for.</summary>
    public static Font Regular { get; set; } = new("Regular", "assets/fonts/DejaVuSans-Subset.ttf");

    /// <summary>The bold face, for headings and button labels.</summary>
    public static Font Bold { get; set; } = new("Bold", "assets/fonts/DejaVuSans-Bold-Subset.ttf", bold: true);

    /// <summary>Faces searched, in order, for characters a font does not have.</summary>
    public static IReadOnlyList<string> Fallbacks { get; set; } = ["assets/fonts/WenQuanYiZenHei-Subset.ttf"];

    /// <summary>The font itself, or <see cref="Regular"/> for null.</summary>
    public static Font Resolve(Font? font) => font ?? Regular;

    /// <summary>A font file's full path: as given when rooted, else under the application directory.</summary>
    public static string FullPath(string path)
        => System.IO.Path.IsPathRooted(path) ? path : System.IO.Path.Combine(AppContext.BaseDirectory, path);
}
