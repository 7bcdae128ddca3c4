namespace Barrelborn.Engine.UI;

/// <summary>What text does at the sides of its box.</summary>
public enum HorizontalWrapMode
{
    /// <summary>Lines break at spaces (or between CJK characters) to fit the width.</summary>
    Wrap,

    /// <summary>Lines break only at line feeds and may run past the sides.</summary>
    Overflow,
}
