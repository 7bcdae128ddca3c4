namespace Barrelborn.Engine.Rendering;

/// <summary>Produces the frame's interface as drawing commands; the UI system registers one with <see cref="Graphics"/>.</summary>
public interface IUIDrawProvider
{
    /// <summary>Fills <paramref name="list"/> back to front for a window of this pixel size, replacing what it held.</summary>
    void BuildDrawList(UIDrawList list, int windowWidth, int windowHeight);
}
