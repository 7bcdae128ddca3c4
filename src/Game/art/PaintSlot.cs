namespace Barrelborn.Game.Art;

/// <summary>
/// The colour roles of a model that a skin fills in. Geometry is painted with slots
/// (<see cref="Paint.Of"/>), not colours, so one shape takes every skin.
/// </summary>
public enum PaintSlot
{
    /// <summary>The main surface; the only slot that carries the skin's pattern.</summary>
    Primary,

    /// <summary>The second big colour: a mane, a handle, a bun, a label, a shroud.</summary>
    Secondary,

    /// <summary>Small bright bits: caps, buttons, a flame, horns, a beak.</summary>
    Accent,

    /// <summary>Dark details: slots, soles, hooves, lines.</summary>
    Detail,

    /// <summary>A light underside or inner surface: a belly, a muzzle, a sole's rim.</summary>
    Belly,
}
