using System.Collections;
using Barrelborn.Game.Core;
using Barrelborn.Game.Data;
using Barrelborn.Game.Save;

namespace Barrelborn.Game.Merge;

/// <summary>
/// Wires the merge level together: loads the conveyors when the level starts, switches between the
/// items conveyor and the characters conveyor when the switch is pressed, and answers every drop
/// of a piece. The merge area that takes pieces comes later; until then every drop is refused and
/// the piece goes back to its cell (a tapped one after a hop towards the barrel).
/// </summary>
public sealed class MergeSceneController : MonoSingleton<MergeSceneController>
{
    /// <summary>Seconds after the start at which the conveyors load.</summary>
    public const float LoadDelay = 0.2f;

    public ItemsInventoryController itemsInventory = null!;
    public CharactersInventoryController charactersInventory = null!;
    public ChangeInventoryType changeInventory = null!;
    public float inventoryChangeTime = 0.5f;
    public Camera? camera;
    public bool isItemsInventorySelected = true;

    protected override void OnCreate()
    {
        base.OnCreate();
        camera = Camera.Main;
        Time.TimeScale = 1f;
    }

    protected override void Start()
    {
        if (!SLS.Data.GameData.isFirstBattleEnd.Value) changeInventory.Hide(null);
        charactersInventory.Hide(null);
        // Nothing listens yet, so no conveyor moves for this first choice.
        changeInventory.SelectItemsButton();
        itemsInventory.OnItemDrop += OnItemsDrop;
        charactersInventory.OnItemDrop += OnCharactersDrop;
        changeInventory.OnItemsButtonClick += ShowItems;
        changeInventory.OnCharactersButtonClick += ShowCharacters;
        StartRoutine(LoadAfterStart());
    }

    protected override void OnDestroy()
    {
        if (itemsInventory) itemsInventory.OnItemDrop -= OnItemsDrop;
        if (charactersInventory) charactersInventory.OnItemDrop -= OnCharactersDrop;
        if (changeInventory)
        {
            changeInventory.OnItemsButtonClick -= ShowItems;
            changeInventory.OnCharactersButtonClick -= ShowCharacters;
        }
    }

    public void ShowItemsInventory() => itemsInventory.Show(null);

    public void HideItemsInventory() => itemsInventory.Hide(null);

    public void ShowCharactersInventory() => charactersInventory.Show(null);

    public void HideCharactersInventory() => charactersInventory.Hide(null);

    private IEnumerator LoadAfterStart()
    {
        yield return Wait.Seconds(LoadDelay);
        itemsInventory.Load();
        charactersInventory.Load();
    }

    private void ShowItems()
    {
        ShowItemsInventory();
        HideCharactersInventory();
    }

    private void ShowCharacters()
    {
        HideItemsInventory();
        ShowCharactersInventory();
    }

    private void OnItemsDrop(ItemInventoryCell cell, Vector3 position, bool isMousePos)
    {
        if (!isMousePos && cell.Item) HopBack(cell.Item!.Transform, position, itemsInventory.inventorySettings);
        itemsInventory.MoveCathedItemsBack();
    }

    private void OnCharactersDrop(CharacterInventoryCell cell, Vector3 position, bool isMousePos)
    {
        if (!isMousePos && cell.Item) HopBack(cell.Item!.Transform, position, charactersInventory.inventorySettings);
        charactersInventory.MoveCathedItemsBack();
    }

    /// <summary>
    /// Until the merge area exists nothing takes a tapped piece: it hops towards the barrel and
    /// back to its cell, so the player sees what a tap does.
    /// </summary>
    private static void HopBack(Transform piece, Vector3 target, InventorySettings settings)
    {
        piece.KillTweens();
        var cell = piece.Parent;
        var halfway = Vector3.Lerp(piece.Position, target, 0.35f);
        piece.JumpTo(halfway, settings.autoJumpForce, 1, settings.autoJumpTime * 0.5f).SetEase(Ease.Linear)
            .OnComplete(() =>
            {
                if (piece && piece.Parent == cell) piece.LocalJumpTo(Vector3.Zero, settings.autoJumpForce * 0.4f, 1, settings.autoJumpTime * 0.4f).SetEase(Ease.OutQuad);
            });
    }
}
