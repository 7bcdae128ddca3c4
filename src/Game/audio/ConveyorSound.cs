using Barrelborn.Game.Merge;

namespace Barrelborn.Game.Audio;

/// <summary>
/// Makes a conveyor heard: a tick each time the belt passes a cell, a snap when it comes to rest
/// on one after moving, a pick when a piece is pulled out of its cell, a drag when the pulled piece
/// starts to follow the finger, a drop when one is let go towards the merge area. It only watches
/// the conveyor, so the conveyor's code stays free of it.
/// </summary>
public sealed class ConveyorSound : Behaviour
{
    /// <summary>Belt speed, in cell spacings per second, under which a belt at a cell counts as resting.</summary>
    public const float RestSpeed = 0.3f;

    /// <summary>How far, in cell spacings, a pulled piece goes with the finger before it is heard to follow.</summary>
    public const float DragShare = 0.25f;

    private Func<float> beltPosition = static () => 0f;
    private Func<IReadOnlyList<float>> snapPositions = static () => [];
    private Func<bool> holdingPiece = static () => false;
    private Func<Transform?> heldPiece = static () => null;
    private Func<float> cellSpacing = static () => 1f;
    private Vector3 caughtAt;
    private bool dragged;
    private int lastCell = -1;
    private int lastCount = -1;
    private float lastX;
    private bool moving;
    private bool holding;

    /// <summary>Attaches a watcher to <paramref name="conveyor"/>.</summary>
    public static ConveyorSound Watch<TCell, TEntry>(InventoryController<TCell, TEntry> conveyor) where TCell : Behaviour
    {
        var sound = conveyor.SceneObject.AddComponent<ConveyorSound>();
        sound.beltPosition = () => conveyor.cellsParrent ? conveyor.cellsParrent.LocalPosition.X : 0f;
        sound.snapPositions = () => conveyor.cellsSnapPos;
        sound.holdingPiece = () => conveyor.cathedCell;
        sound.heldPiece = () => conveyor.CathedPiece;
        sound.cellSpacing = () => conveyor.cells.Count > 1
            ? Vector3.Distance(conveyor.cells[0].Transform.Position, conveyor.cells[1].Transform.Position)
            : conveyor.inventorySettings.distanceBetweenCells;
        conveyor.OnItemDrop += (_, _, _) => GameAudio.Play(Cue.Drop);
        return sound;
    }

    /// <summary>Watches both conveyors of the loaded merge level, when it has them.</summary>
    public static void WatchMergeLevel()
    {
        foreach (var items in SceneObject.FindAll<ItemsInventoryController>())
            if (!items.GetComponent<ConveyorSound>()) Watch(items);
        foreach (var characters in SceneObject.FindAll<CharactersInventoryController>())
            if (!characters.GetComponent<ConveyorSound>()) Watch(characters);
    }

    protected override void LateUpdate()
    {
        bool nowHolding = holdingPiece();
        if (nowHolding && !holding)
        {
            GameAudio.Play(Cue.Pick);
            caughtAt = heldPiece()?.Position ?? Vector3.Zero;
            dragged = false;
        }
        holding = nowHolding;
        if (holding && !dragged && heldPiece() is { } piece && Vector3.Distance(piece.Position, caughtAt) > DragShare * cellSpacing())
        {
            // Once per pull: the piece has left its cell and goes where the finger goes.
            GameAudio.Play(Cue.Drag);
            dragged = true;
        }

        var snaps = snapPositions();
        float x = beltPosition();
        if (snaps.Count < 2 || snaps.Count != lastCount)
        {
            // A belt that has just been laid out jumps into place without a sound.
            lastCount = snaps.Count;
            lastCell = snaps.Count > 0 ? Nearest(snaps, x) : -1;
            lastX = x;
            moving = false;
            return;
        }
        int cell = Nearest(snaps, x);
        float spacing = MathF.Abs(snaps[1] - snaps[0]);
        if (cell != lastCell)
        {
            // A little higher scrolling one way than the other, so the direction is heard.
            GameAudio.Play(Cue.ConveyorTick, pitch: x > lastX ? 1.04f : 0.96f);
            moving = true;
        }
        float speed = Time.DeltaTime > 0f ? MathF.Abs(x - lastX) / Time.DeltaTime / MathF.Max(spacing, 1e-4f) : 0f;
        if (moving && speed < RestSpeed && MathF.Abs(x - snaps[cell]) < 0.05f * spacing)
        {
            GameAudio.Play(Cue.ConveyorSnap);
            moving = false;
        }
        lastCell = cell;
        lastX = x;
    }

    private static int Nearest(IReadOnlyList<float> snaps, float x)
    {
        int best = 0;
        for (int i = 1; i < snaps.Count; i++)
            if (MathF.Abs(snaps[i] - x) < MathF.Abs(snaps[best] - x)) best = i;
        return best;
    }
}
