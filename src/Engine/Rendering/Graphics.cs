namespace Barrelborn.Engine.Rendering;

/// <summary>Meeting point of the engine and the running backend. Headless keeps the defaults.</summary>
public static class Graphics
{
    /// <summary>Text measurement for layout; the backend replaces the estimate with real font metrics.</summary>
    public static ITextMetrics TextMetrics { get; set; } = EstimatedTextMetrics.Instance;

    /// <summary>Where the backend gets the interface to draw each frame, after the 3D cameras.</summary>
    public static IUIDrawProvider? UIProvider { get; set; }

    /// <summary>What the running backend reports about its GPU objects and draws; null headless.</summary>
    public static IRenderDiagnostics? Diagnostics { get; set; }
}
