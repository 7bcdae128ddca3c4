/*
 * Decides when a tutorial part counts as done. MoveToTarget and RepeatMove call WireCompletion
 * once the finger is on its way; it subscribes to the one event that fits the part and leaves the
 * matching unsubscribe action in the unwire field. When the event comes, the subscription is
 * dropped, the finger hidden and the caller's complete action run, which sets the flag PartRoutine
 * waits for. If the object that would raise the event is not found, the part is logged and
 * completed at once, so the tutorial goes on.
 */
using Barrelborn.Engine.UI;
using Barrelborn.Game.Merge;
using Barrelborn.Game.Save;

namespace Barrelborn.Game.Tutorial;

public sealed partial class FTUEController
{
    /// <summary>
    /// Ends the part when the player does what it shows. Each way unsubscribes itself first, so a
    /// button that ended an earlier part ends no later one. A drop counts only when the barrel took
    /// the piece: one that flies back to its cell leaves the finger where it is.
    /// </summary>
    private void WireCompletion(TutorialPartSettings part, Transform finger, Transform target, Action complete)
    {
        // The unwire field holds a single action. Overwriting it while a subscription is live
        // would leave that listener attached with no way to remove it.
        Unwire();
        void Done()
        {
            // Comes before complete, so an event raised again before the next part is wired finds
            // no listener.
            Unwire();
            HideObject(finger);
            complete();
        }

        switch (part.tutorialCompleteType)
        {
            // Completes inside this very call. That works because PartRoutine clears isPartDone
            // before it starts the finger, not after.
            case TutorialCompleteType.None:
                Done();
                break;
            case TutorialCompleteType.UIButton:
                // Looks on the target first, then among its children, inactive ones included, so a
                // button that is still hidden can be wired.
                var button = target.GetComponent<Button>() ?? target.SceneObject.GetComponentInChildren<Button>(includeInactive: true);
                if (button is null)
                {
                    MissingCompletion(part, finger, complete, "no button on its target");
                    return;
                }
                Action click = Done;
                button.OnClick.AddListener(click);
                // The button may have gone with its level by the time this runs; the test then
                // skips the removal. The other cases guard theirs the same way.
                unwire = () => { if (button) button.OnClick.RemoveListener(click); };
                break;
            case TutorialCompleteType.TachToScreen:
                var input = SceneObject.FindFirst<InputSystem>();
                if (input is null)
                {
                    MissingCompletion(part, finger, complete, "no touch reader in the loaded scenes");
                    return;
                }
                Action touch = Done;
                input.OnTouch += touch;
                unwire = () => { if (input) input.OnTouch -= touch; };
                break;
            case TutorialCompleteType.DropItem:
                if (Items is not { } items)
                {
                    MissingCompletion(part, finger, complete, "no items conveyor");
                    return;
                }
                // Counted once, at wiring. With 2 items and 1 character stored this is 3: a drop
                // that leaves 3 keeps the part waiting, one that makes it 4 ends it. The stored
                // lists must therefore be up to date when OnItemDrop is raised.
                int itemsBefore = Persisted();
                Action<ItemInventoryCell, Vector3, bool> itemDrop = (_, _, _) => { if (Persisted() != itemsBefore) Done(); };
                items.OnItemDrop += itemDrop;
                unwire = () => { if (items) items.OnItemDrop -= itemDrop; };
                break;
            case TutorialCompleteType.DropCharacter:
                if (Characters is not { } characters)
                {
                    MissingCompletion(part, finger, complete, "no characters conveyor");
                    return;
                }
                int charactersBefore = Persisted();
                // Kept in a variable because the removal needs this same delegate; a second lambda
                // with the same text would not match it.
                Action<CharacterInventoryCell, Vector3, bool> characterDrop = (_, _, _) => { if (Persisted() != charactersBefore) Done(); };
                characters.OnItemDrop += characterDrop;
                unwire = () => { if (characters) characters.OnItemDrop -= characterDrop; };
                break;
            case TutorialCompleteType.MoveInventory:
                if (Items is not { } belt)
                {
                    MissingCompletion(part, finger, complete, "no items conveyor");
                    return;
                }
                Action moved = Done;
                belt.OnMoveInventoryEnd += moved;
                unwire = () => { if (belt) belt.OnMoveInventoryEnd -= moved; };
                break;
            case TutorialCompleteType.OpenItemsInventory:
                if (Items is not { } shownItems)
                {
                    MissingCompletion(part, finger, complete, "no items conveyor");
                    return;
                }
                Action itemsShown = Done;
                // Waits for the next OnShow; whether the conveyor is already open at this point is
                // not looked at.
                shownItems.OnShow += itemsShown;
                unwire = () => { if (shownItems) shownItems.OnShow -= itemsShown; };
                break;
            case TutorialCompleteType.OpenCharactersInventory:
                if (Characters is not { } shownCharacters)
                {
                    MissingCompletion(part, finger, complete, "no characters conveyor");
                    return;
                }
                Action charactersShown = Done;
                shownCharacters.OnShow += charactersShown;
                unwire = () => { if (shownCharacters) shownCharacters.OnShow -= charactersShown; };
                break;
        }
    }

    /// <summary>
    /// Harmless when nothing is wired. The field is emptied before the action runs, so each
    /// subscription is undone once. OnDestroy and OnMainTutorialEnd call it too, for a part cut
    /// short.
    /// </summary>
    private void Unwire()
    {
        var was = unwire;
        unwire = null;
        was?.Invoke();
    }

    /// <summary>
    /// Called before anything is subscribed, so there is nothing to unwire. PartRoutine then saves
    /// the part as passed like any other, and a main tutorial part skipped here is not tried again
    /// on the next start.
    /// </summary>
    private void MissingCompletion(TutorialPartSettings part, Transform finger, Action complete, string what)
    {
        Log.Error($"Tutorial part {DescribePart(part)}: {what}; the part is skipped.");
        HideObject(finger);
        complete();
    }

    /// <summary>The items conveyor of the loaded merge level (looked up again when the level has been reloaded).</summary>
    private ItemsInventoryController? Items
    {
        get
        {
            if (!itemsInventoryController) itemsInventoryController = SceneObject.FindFirst<ItemsInventoryController>();
            // A destroyed conveyor tests false but is still a non-null reference. Returning a real
            // null lets the "is not { }" patterns above catch it.
            return itemsInventoryController ? itemsInventoryController : null;
        }
    }

    private CharactersInventoryController? Characters
    {
        get
        {
            if (!charactersInventoryController) charactersInventoryController = SceneObject.FindFirst<CharactersInventoryController>();
            return charactersInventoryController ? charactersInventoryController : null;
        }
    }

    /// <summary>Pieces and characters in the barrel, as stored.</summary>
    private static int Persisted() => SLS.Data.InventoryData.selectedItems.Count + SLS.Data.InventoryData.selectedCharacters.Count;
}
