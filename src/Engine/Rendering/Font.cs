namespace Barrelborn.Engine.Rendering;

/// <summary>A font face the backend loads from a TTF file; null in the UI means the game's default font.</summary>
public sealed class Font : IAsset
{
    public Font(string name, string path, bool bold = false)
    {
        Name = name;
        Path = path;
        Bold = bold;
    }

    public string Name { get; }

    /// <summary>The TTF file, relative to the application directory or absolute.</summary>
    public string Path { get; }

    public bool Bold { get; }

    public object? BackendHandle { get; set; }

    public override string ToString() => Name;
}
