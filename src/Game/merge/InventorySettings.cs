namespace Barrelborn.Game.Merge;

/// <summary>
/// The tuning both conveyors share. Screen distances are pixels of the 1080 × 1920 reference
/// (<see cref="TouchScale"/>), world distances are world units, times are seconds.
/// </summary>
public sealed class InventorySettings : IAsset
{
    /// <summary>What a conveyor's gesture is doing.</summary>
    public enum MoveState
    {
        /// <summary>Idle, or waiting to tell a scroll from a pick.</summary>
        None = 0,
        /// <summary>Scrolling the belt.</summary>
        MoveInv = 1,
        /// <summary>Dragging a caught piece.</summary>
        MoveObj = 2,
    }

    /// <summary>Spacing D between neighbouring cells along the belt.</summary>
    public float distanceBetweenCells;

    /// <summary>Pointer travel in one frame that must be exceeded to start a scroll (sideways) or a pick (up or down).</summary>
    public float moveDeadZone;

    /// <summary>Added to the drag-plane hit point to place a caught piece.</summary>
    public Vector3 moveOffset;

    /// <summary>Length of each per-frame scroll tween, also the overshoot of its OutBack easing.</summary>
    public float inventoryMoveSmooth;

    /// <summary>Length of each per-frame tween that moves a caught piece.</summary>
    public float cathedItemMoveSmooth = 1f;

    /// <summary>Length of the snapping tween.</summary>
    public float snapInvMoveTime = 0.5f;

    /// <summary>Length of the show and hide moves.</summary>
    public float inventoryHideTime;

    /// <summary>Height of the jump of a tapped piece.</summary>
    public float autoJumpForce = 1f;

    /// <summary>Length of that jump.</summary>
    public float autoJumpTime = 1f;

    /// <summary>Layers of the cells' colliders, for the picking ray casts.</summary>
    public int cellMask;
}
