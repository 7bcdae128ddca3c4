namespace Barrelborn.Game.Merge;

public abstract partial class InventoryController<TCell, TEntry>
{
    /// <summary>A snap position the belt is being taken to (the wheel, a tutorial move), or −1 to snap to the nearest one.</summary>
    [NonSerialized] private int pinnedSnap = -1;
    [NonSerialized] private bool wheelMove;
    [NonSerialized] private float lastHolderX;

    /// <summary>The switches to give back when a tutorial move ends; a switch the tutorial sets meanwhile is set here too.</summary>
    [NonSerialized] private (bool move, bool drop) tutorialMoveSwitches = (true, true);
    [NonSerialized] private bool movingToCell;

    /// <summary>
    /// The holder positions that centre each cell of a belt of <paramref name="count"/> cells
    /// <paramref name="spacing"/> apart, descending: position k is ((n − 1) / 2 − k) × D. With no
    /// cell the single position is D / 2.
    /// </summary>
    public static List<float> SnapPositions(int count, float spacing)
    {
        float offset = count % 2 == 1 ? 0f : spacing / 2f;
        var values = new List<float>();
        for (int i = 0; i <= count / 2 + count % 2 - 1; i++) values.Add(offset + spacing * i);
        for (int i = 0; i <= count / 2; i++) values.Add(offset - spacing * i);
        var result = values.Distinct().ToList();
        result.Sort(static (a, b) => b.CompareTo(a));
        return result;
    }

    /// <summary>Index of the snap position nearest <paramref name="x"/> (the first on a tie), −1 with none.</summary>
    public int NearestSnap(float x)
    {
        int best = -1;
        float bestDistance = float.PositiveInfinity;
        for (int i = 0; i < cellsSnapPos.Count; i++)
        {
            float distance = MathF.Abs(cellsSnapPos[i] - x);
            if (distance < bestDistance)
            {
                bestDistance = distance;
                best = i;
            }
        }
        return best;
    }

    /// <summary>Throws the cells away and makes one per entry, in entry order, then centres the first.</summary>
    protected void LayOutCells()
    {
        var children = cellsParrent.Children.ToArray();
        foreach (var child in children) SceneObject.Destroy(child.SceneObject);
        cells.Clear();
        foreach (var entry in items)
        {
            var cell = SceneObject.Instantiate(cellPrefab!, cellsParrent);
            cells.Add(cell);
            GiveEntry(cell, entry);
        }
        // The snapping of each frame goes to the first cell too, or it would pull the belt back
        // to whichever cell lay nearest before.
        wheelMove = false;
        pinnedSnap = 0;
        SetCellsPos();
        cellsParrent.LocalMoveXTo(cellsSnapPos[0], 0.1f).OnComplete(() =>
        {
            if (pinnedSnap == 0 && !wheelMove) pinnedSnap = -1;
            Snap();
        });
    }

    /// <summary>Places the cells a spacing apart about the holder's origin, sizes the catcher and works out the bounds and snap positions.</summary>
    protected void SetCellsPos()
    {
        int n = cells.Count;
        float width = D * (n - 1);
        for (int i = 0; i < n; i++) cells[i].Transform.LocalPosition = new Vector3(-width / 2f + i * D, 0f, 0f);
        var scale = rayCatcher.Transform.LocalScale;
        rayCatcher.Transform.LocalScale = new Vector3(CatcherScale(width), scale.Y, scale.Z);
        minMaxMove = new Vector2(-width, width);
        cellsSnapPos = SnapPositions(n, D);
        Snap();
        isInited = true;
    }

    /// <summary>
    /// Eases the belt to the nearest snap position (OutBack, overshoot 2), a fresh tween each
    /// frame it is not scrolled. With snapping switched off remotely, it only springs back in 1 s
    /// from beyond either end.
    /// </summary>
    public void Snap()
    {
        float x = cellsParrent.LocalPosition.X;
        if (IsSnapping)
        {
            int index = pinnedSnap >= 0 && pinnedSnap < cellsSnapPos.Count ? pinnedSnap : NearestSnap(x);
            float target = index >= 0 ? cellsSnapPos[index] : 0f;
            cellsParrent.LocalMoveXTo(target, inventorySettings.snapInvMoveTime).SetEase(Ease.OutBack, 2f);
            return;
        }
        if (cellsSnapPos.Count == 0) return;
        if (x > cellsSnapPos[0]) cellsParrent.LocalMoveXTo(cellsSnapPos[0], 1f);
        else if (x < cellsSnapPos[^1]) cellsParrent.LocalMoveXTo(cellsSnapPos[^1], 1f);
    }

    protected override void LateUpdate()
    {
        float x = cellsParrent.LocalPosition.X;
        if (wheelMove) FollowWheelMove(lastHolderX);
        lastHolderX = x;
    }

    /// <summary>Sets whether the belt scrolls and gives out pieces; during a tutorial move to a cell they take effect when the belt has arrived.</summary>
    public void SetSwitches(bool move, bool drop)
    {
        tutorialMoveSwitches = (move, drop);
        if (movingToCell) return;
        isMoveInventory = move;
        isDropItemsInInventory = drop;
    }

    /// <summary>
    /// Takes the belt to the cell at <paramref name="index"/> in 0.5 s, the tutorial's way: no
    /// scroll or pick meanwhile; then the switches are as they were before, or as the tutorial has
    /// set them since.
    /// </summary>
    protected void MoveToCell(int index)
    {
        // A move under way gives its switches back as it is killed.
        cellsParrent.KillTweens();
        var (move, drop) = movingToCell ? tutorialMoveSwitches : (isMoveInventory, isDropItemsInInventory);
        movingToCell = false;
        if (index < 0 || index >= cellsSnapPos.Count) return;
        isMoveInventory = false;
        isDropItemsInInventory = false;
        tutorialMoveSwitches = (move, drop);
        movingToCell = true;
        // The snapping of each frame would otherwise pull towards the cell passed on the way.
        pinnedSnap = index;
        // On a kill too (a new layout, a touch without snapping), or the belt would stay held.
        cellsParrent.LocalMoveXTo(cellsSnapPos[index], 0.5f).OnKill(() =>
        {
            if (!movingToCell) return;
            if (pinnedSnap == index && !wheelMove) pinnedSnap = -1;
            movingToCell = false;
            (isMoveInventory, isDropItemsInInventory) = tutorialMoveSwitches;
        });
    }
}
