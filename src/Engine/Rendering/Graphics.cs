namespace Barrelborn.Engine.Rendering;

/// <summary>Hooks the running backend fills in: text metrics, for now. Headless keeps the estimates.</summary>
public static class Graphics
{
    public static ITextMetrics TextMetrics { get; set; } = EstimatedTextMetrics.Instance;
}
