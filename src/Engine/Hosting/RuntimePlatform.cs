namespace Barrelborn.Engine;

/// <summary>What the game runs on; phone platforms exist so platform-specific content keeps its meaning.</summary>
public enum RuntimePlatform
{
    Headless,
    Desktop,
    Android,
    IPhone,
}
