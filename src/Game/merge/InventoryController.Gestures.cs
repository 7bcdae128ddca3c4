using System.Collections;
using Barrelborn.Engine.Physics;
using Barrelborn.Game.Services;
using MoveState = Barrelborn.Game.Merge.InventorySettings.MoveState;

namespace Barrelborn.Game.Merge;

public abstract partial class InventoryController<TCell, TEntry>
{
    /// <summary>
    /// Tells a scroll from a pick, once a frame from the press on: a sideways speed above the dead
    /// zone scrolls (tested first, so a fast diagonal scrolls), an up or down one over a cell with
    /// a piece catches it. It waits as long as it takes, also after a release elsewhere.
    /// </summary>
    private IEnumerator WaitPlayerMove(Ray pressRay)
    {
        float deadZone = inventorySettings.moveDeadZone;
        while (true)
        {
            if (MathF.Abs(delta.X) > deadZone)
            {
                moveState = MoveState.MoveInv;
                OnMoveInventoryStart?.Invoke();
                startMoveInventoryPos = cellsParrent.Position;
                waitPlayerRoutine = null;
                yield break;
            }
            // With drops switched off (a tutorial step) a piece stays in its cell: a release over the barrel must not take it.
            if (MathF.Abs(delta.Y) > deadZone && Input.PointerHeld && !pressOnUI && isDropItemsInInventory
                && Physics.Raycast(pressRay, out var hit, float.PositiveInfinity, inventorySettings.cellMask)
                && hit.Collider.GetComponentInParent<TCell>() is { } cell && PieceOf(cell) is not null)
            {
                cathedCell = cell;
                moveState = MoveState.MoveObj;
                waitPlayerRoutine = null;
                Haptics.Play(HapticKind.Selection);
                yield break;
            }
            yield return null;
        }
    }

    /// <summary>The belt follows the finger: a short OutBack tween a frame towards where the finger pulls it, and the belt texture runs along.</summary>
    private void MoveInventory()
    {
        if (!isMoveInventory) return;
        float smooth = inventorySettings.inventoryMoveSmooth;
        float target = GameMath.Clamp(cellsParrent.LocalPosition.X - TouchScale.ReferenceFrameTime * delta.X, minMaxMove.X, minMaxMove.Y);
        cellsParrent.LocalMoveXTo(target, smooth).SetEase(Ease.OutBack, smooth);
        RunBelt(0.01f * delta.X);
    }

    /// <summary>The caught piece follows the finger across the move plane, a fresh short tween a frame.</summary>
    private void MoveObject(Ray ray, bool held)
    {
        if (!isDropItemsInInventory || !cathedCell || !IsUsable(cathedCell!) || !held) return;
        if (!movePlane.Raycast(ray, out var hit)) return;
        PieceOf(cathedCell!)?.MoveTo(hit.Point + inventorySettings.moveOffset, inventorySettings.cathedItemMoveSmooth);
    }

    /// <summary>Advances the belt texture by <paramref name="amount"/> texture widths.</summary>
    private void RunBelt(float amount)
    {
        if (conveerMaterial is null) return;
        var v = conveerMaterial.GetVector(conveerKey);
        v.X += amount;
        v.W = 0f;
        conveerMaterial.SetVector(conveerKey, v);
    }

    /// <summary>The mouse wheel moves the belt a cell per notch (down shows the cells further right), over the belt only.</summary>
    private void WheelScroll(float scroll, Ray ray)
    {
        if (moveState != MoveState.None || !isMoveInventory || cells.Count == 0 || !rayCatcher.Raycast(ray, out _)) return;
        int from = pinnedSnap >= 0 ? pinnedSnap : NearestSnap(cellsParrent.LocalPosition.X);
        int notches = Math.Max(1, (int)MathF.Round(MathF.Abs(scroll)));
        int to = Math.Clamp(from + (scroll < 0f ? notches : -notches), 0, cellsSnapPos.Count - 1);
        if (to == from) return;
        if (pinnedSnap < 0)
        {
            OnMoveInventoryStart?.Invoke();
            startMoveInventoryPos = cellsParrent.Position;
            wheelMove = true;
        }
        pinnedSnap = to;
    }

    /// <summary>While the wheel moves the belt, the texture runs with it and the move ends on arrival.</summary>
    private void FollowWheelMove(float fromX)
    {
        if (!wheelMove) return;
        RunBelt((fromX - cellsParrent.LocalPosition.X) / MathF.Max(0.01f, beltTextureWidth));
        if (pinnedSnap >= 0 && MathF.Abs(cellsParrent.LocalPosition.X - cellsSnapPos[pinnedSnap]) > 0.01f * D) return;
        wheelMove = false;
        pinnedSnap = -1;
        if (Vector3.Distance(startMoveInventoryPos, cellsParrent.Position) >= MoveEndShare * D) OnMoveInventoryEnd?.Invoke();
    }

    private void ClearWheelMove()
    {
        wheelMove = false;
        pinnedSnap = -1;
    }
}
