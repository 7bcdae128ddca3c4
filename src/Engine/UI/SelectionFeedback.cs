namespace Barrelborn.Engine.UI;

/// <summary>How a control shows that it is pressed or disabled.</summary>
[Flags]
public enum SelectionFeedback
{
    None = 0,

    /// <summary>Tints the target graphic with the pressed or disabled colour.</summary>
    ColorTint = 1,

    /// <summary>Shrinks the control a little while pressed (drawn only; the transform's scale is left alone).</summary>
    Scale = 2,
}
