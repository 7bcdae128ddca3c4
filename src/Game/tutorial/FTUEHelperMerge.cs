using Barrelborn.Game.Merge;
using Barrelborn.Game.Save;

namespace Barrelborn.Game.Tutorial;

/// <summary>
/// The merge level's tutorial targets: the conveyors' centred cells, the swipe points along the
/// belt, the create and to-battle buttons, the conveyor switch's keys; and the trigger of the
/// character merge tutorial on the create-more button.
/// </summary>
public sealed class FTUEHelperMerge : Behaviour
{
    public List<Transform> inventoryMovePoints = new();
    public ItemsInventoryController? itemsInventoryController;
    public CharactersInventoryController? charactersInventoryController;

    [NonSerialized] private MergeSceneUIController? ui;

    protected override void Start()
    {
        itemsInventoryController = SceneObject.FindFirst<ItemsInventoryController>();
        charactersInventoryController = SceneObject.FindFirst<CharactersInventoryController>();
        ui = SceneObject.FindFirst<MergeSceneUIController>();
        ui?.createMorebutton.OnClick.AddListener(OnCreateMore);
    }

    protected override void OnDestroy()
    {
        if (ui) ui!.createMorebutton.OnClick.RemoveListener(OnCreateMore);
    }

    public Transform? GetCurCell() => itemsInventoryController ? itemsInventoryController!.GetCurCell()?.Transform : null;

    public Transform? GetCurCellCharacters() => charactersInventoryController ? charactersInventoryController!.GetCurCell()?.Transform : null;

    public List<Transform> GetInventoryMovePoints() => inventoryMovePoints;

    public Transform? GetCreateButton() => ui ? ui!.createButton.Transform : null;

    public Transform? GetFightButton() => ui ? ui!.toBattleButton.Transform : null;

    public Transform? GetOpenItemsInventoryButton() => Switch()?.itemsButton.Transform;

    public Transform? GetOpenCharactersInventoryButton() => Switch()?.charactersButton.Transform;

    /// <summary>
    /// Takes the items belt to the cell with pieces nearest its centre and gives a new marker
    /// where that cell will stand; null when no cell holds pieces.
    /// </summary>
    public Transform? GetCellFromItemAndMove()
    {
        if (!itemsInventoryController || itemsInventoryController!.FindCloseCellNoZeroCount() is not { } cell) return null;
        var marker = new SceneObject("Tutorial Cell Marker", Transform).Transform;
        marker.Position = itemsInventoryController.MoveInventoryToItem(cell);
        return marker;
    }

    public void ShowCharacterMergeTutorial() => SceneObject.FindFirst<FTUEController>()?.ShowCharacterMergeTutorial();

    /// <summary>
    /// With three characters or more, the first time. The characters conveyor is reached through
    /// the conveyor switch, which comes only after the first battle: before it (the tutorial
    /// skipped from the testers' console) the tutorial would point at nothing, so it waits.
    /// </summary>
    private void OnCreateMore()
    {
        if (SLS.Data.CharactersData.characters.Count > 2 && !SLS.Data.FTUEData.isCharacterMergeTutorialEnd.Value
            && SLS.Data.GameData.isFirstBattleEnd.Value)
            ShowCharacterMergeTutorial();
    }

    private static ChangeInventoryType? Switch() => SceneObject.FindFirst<ChangeInventoryType>();
}
