namespace Barrelborn.Engine.UI;

/// <summary>What text does at the top and bottom of its box.</summary>
public enum VerticalWrapMode
{
    /// <summary>Lines may run past the box (the default).</summary>
    Overflow,

    /// <summary>Lines that do not fit wholly are left out.</summary>
    Truncate,
}
