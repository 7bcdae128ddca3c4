/*
 * Turns a part's targetGetType into the transform its finger goes to. MoveToTarget uses the
 * returned transform, while RepeatMove ignores it and reads the repeatMoveTargetList filled in
 * here. Both skip the part with an error line when the target is missing.
 */
using Barrelborn.Engine.UI;

namespace Barrelborn.Game.Tutorial;

public sealed partial class FTUEController
{
    /// <summary>The transform the part's finger goes to (for a repeating part, its points are filled in); null when it is not there.</summary>
    public Transform? FindTargetInScene(TutorialPartSettings item)
    {
        // Looked up on each call, since levels come and go. If the helper a case needs is absent,
        // its target becomes null.
        var merge = SceneObject.FindFirst<FTUEHelperMerge>();
        var battle = SceneObject.FindFirst<FTUEHelperBattle>();
        switch (item.targetGetType)
        {
            case TargetGetType.None:
            case TargetGetType.Select:
                // Searches only when no live target is held, so one set earlier is kept; the cases
                // below overwrite theirs on each call.
                if (!item.targetMoveObjectFromFinger) item.targetMoveObjectFromFinger = Spot(item.targetName);
                break;
            case TargetGetType.GetCurCell:
                item.targetMoveObjectFromFinger = merge?.GetCurCell();
                break;
            case TargetGetType.GetInventoryMovePoints:
                // The part gets its own list, empty rather than null without a merge level,
                // because RepeatMove reads its Count straight away.
                item.repeatMoveTargetList = merge is null ? new List<Transform>() : new List<Transform>(merge.GetInventoryMovePoints());
                return item.repeatMoveTargetList.Count > 0 ? item.repeatMoveTargetList[0] : null;
            case TargetGetType.GetCreateButton:
                item.targetMoveObjectFromFinger = merge?.GetCreateButton();
                break;
            case TargetGetType.GetFightButton:
                item.targetMoveObjectFromFinger = merge?.GetFightButton();
                break;
            case TargetGetType.GetFirstPlayerSelectArmyButton:
                item.targetMoveObjectFromFinger = battle?.GetFirstSelectArmyButton();
                break;
            case TargetGetType.GetToFightButtonInBattle:
                item.targetMoveObjectFromFinger = battle?.GetToFightButton();
                break;
            case TargetGetType.GetUltimateButton:
                // PartRoutine has already waited up to UltimateButtonWait seconds for this button
                // to be made.
                item.targetMoveObjectFromFinger = battle?.GetUltimateButton();
                break;
            case TargetGetType.GetOpenItemsInventoryButton:
                item.targetMoveObjectFromFinger = merge?.GetOpenItemsInventoryButton();
                break;
            case TargetGetType.GetOpenCharactersInventoryButton:
                item.targetMoveObjectFromFinger = merge?.GetOpenCharactersInventoryButton();
                break;
            case TargetGetType.GetCurCellCharacters:
                item.targetMoveObjectFromFinger = merge?.GetCurCellCharacters();
                break;
            case TargetGetType.GetCellFromItemAndMove:
                item.targetMoveObjectFromFinger = merge?.GetCellFromItemAndMove();
                break;
        }
        // Gives a real null for a destroyed target.
        return item.targetMoveObjectFromFinger ? item.targetMoveObjectFromFinger : null;
    }

    /// <summary>The named fixed spot, or null.</summary>
    private static Transform? Spot(string name)
    {
        // The match is exact, case included, and the first spot found wins, so spot names should
        // be unique within the loaded scenes.
        foreach (var spot in SceneObject.FindAll<TutorialSpot>())
            if (spot.spotName == name) return spot.Transform;
        return null;
    }
}
