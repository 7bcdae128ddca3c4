namespace Barrelborn.Engine;

/// <summary>
/// The vertical gradient a host paints the moment its window opens, before fonts, art and the
/// first scene are built: the first scene's own background, so the window never opens black.
/// </summary>
public readonly record struct StartBackdrop(Color Top, Color Bottom);
