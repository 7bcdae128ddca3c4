namespace Barrelborn.Game.Merge;

public sealed partial class ItemsInventoryController
{
    /// <summary>
    /// For the tutorial: walking the cells in order, each cell nearer the belt's centre than every
    /// one before becomes the answer when it has pieces. The cell with pieces nearest the centre,
    /// or null.
    /// </summary>
    public ItemInventoryCell? FindCloseCellNoZeroCount()
    {
        ItemInventoryCell? answer = null;
        float smallest = float.PositiveInfinity;
        // A cell's place on the belt is the holder's offset plus its own.
        float holder = cellsParrent.LocalPosition.X;
        foreach (var cell in cells)
        {
            float distance = MathF.Abs(holder + cell.Transform.LocalPosition.X);
            if (distance >= smallest) continue;
            if (cell.Count > 0) answer = cell;
            smallest = distance;
        }
        return answer;
    }

    /// <summary>For the tutorial: takes the belt to <paramref name="cell"/> in 0.5 s, no scroll or pick meanwhile; returns the belt's centre, where the pointer goes.</summary>
    public Vector3 MoveInventoryToItem(ItemInventoryCell cell)
    {
        MoveToCell(cells.IndexOf(cell));
        return Transform.Position;
    }
}
