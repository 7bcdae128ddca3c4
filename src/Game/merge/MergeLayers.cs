namespace Barrelborn.Game.Merge;

/// <summary>Physics layers of the merge level.</summary>
public static class MergeLayers
{
    /// <summary>The hit boxes of conveyor cells, which the picking rays look for.</summary>
    public const int Cells = 8;

    public static int CellMask => 1 << Cells;
}
