namespace Barrelborn.Game.Merge;

/// <summary>Physics layers of the merge level.</summary>
public static class MergeLayers
{
    /// <summary>The hit boxes of conveyor cells, which the picking rays look for.</summary>
    public const int Cells = 8;

    /// <summary>What a revealed character stands on: the brew's floor, the podium's top.</summary>
    public const int Ground = 9;

    public static int CellMask => 1 << Cells;

    public static int GroundMask => 1 << Ground;
}
