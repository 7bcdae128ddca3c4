using Barrelborn.Engine.UI;
using Barrelborn.Game.Merge;
using Barrelborn.Game.Tutorial;

namespace Barrelborn.Game.Scenes;

/// <summary>
/// The merge level's part of the tutorial: the swipe points along the items belt, the barrel as a
/// spot, the buttons kept out of the way (cancel and create more while the first merge is shown,
/// cancel and to battle while fighters are merged), and the targets' helper.
/// </summary>
public static class MergeTutorial
{
    /// <summary>Where the finger swipes the belt, from the conveyor's middle: it presses on the right and pulls to the left.</summary>
    public static readonly Vector3[] SwipePoints = [new(-2.1f, 0.35f, 0f), new(2.1f, 0.35f, 0f)];

    public static void Build(MergeSceneUIController ui, ItemsInventoryController items, Vector3 barrelPosition)
    {
        var helper = new SceneObject("FTUE Helper Merge").AddComponent<FTUEHelperMerge>();
        foreach (var (point, i) in SwipePoints.Select((p, i) => (p, i)))
        {
            var marker = new SceneObject($"Tutorial Swipe Point {i + 1}", items.Transform).Transform;
            marker.LocalPosition = point;
            helper.inventoryMovePoints.Add(marker);
        }
        var barrel = new SceneObject("Tutorial Barrel Spot");
        barrel.Transform.Position = barrelPosition + new Vector3(0f, 2.2f, 0f);
        barrel.AddComponent<TutorialSpot>().spotName = TutorialSpot.Barrel;

        var cancel = Hideable(ui.cancelMergeButton);
        var more = Hideable(ui.createMorebutton);
        var battle = Hideable(ui.toBattleButton);
        // Made last, so the parts it hides are already live.
        var hider = new SceneObject("FTUE UI Hider").AddComponent<FTUEUIHider>();
        hider.disableList.AddRange([cancel, more]);
        hider.characterTutorialDisableList.AddRange([cancel, battle]);
    }

    /// <summary>A button the tutorial may keep out of the way, with a canvas group of its own.</summary>
    public static FTUEHideable Hideable(Button button)
    {
        var hideable = button.SceneObject.AddComponent<FTUEHideable>();
        hideable.group = button.SceneObject.AddComponent<CanvasGroup>();
        return hideable;
    }
}
