using System.Collections;
using Barrelborn.Game.Audio;
using Barrelborn.Game.Core;
using Barrelborn.Game.Data;
using Barrelborn.Game.Save;
using Barrelborn.Game.Services;

namespace Barrelborn.Game.Merge;

/// <summary>
/// Wires the merge level together: loads the conveyors and the merge area when the level starts,
/// switches between the items and characters conveyors, decides every drop into the merge area,
/// hides the conveyors when the area is full, runs the merge when the player confirms it, hands
/// the new character to the reveal, and lays the level out again for the next merge.
/// </summary>
public sealed partial class MergeSceneController : MonoSingleton<MergeSceneController>
{
    /// <summary>Seconds after the start at which the conveyors and the merge area load.</summary>
    public const float LoadDelay = 0.2f;

    /// <summary>Seconds after a merge start at which the create button comes.</summary>
    public const float CreateButtonDelay = 1f;

    public ItemsInventoryController itemsInventory = null!;
    public CharactersInventoryController charactersInventory = null!;
    public SelectedObjectHolder selectedObject = null!;
    public CharacterPreviewController characterPreview = null!;
    public ChangeInventoryType changeInventory = null!;
    public float inventoryChangeTime = 0.5f;
    public Camera? camera;
    public bool isItemsInventorySelected = true;
    public List<InventoryItemData> selectedItemsHolder = new();
    public List<MergeCharacterData> selectedCharactersHolder = new();

    protected override void OnCreate()
    {
        base.OnCreate();
        camera = Camera.Main;
        Time.TimeScale = 1f;
    }

    protected override void Start()
    {
        // Unused GPU copies of meshes and textures are swept by the backend on its own.
        if (!SLS.Data.GameData.isFirstBattleEnd.Value) changeInventory.Hide(null);
        charactersInventory.Hide(null);
        // Nothing listens yet, so no conveyor moves for this first choice.
        changeInventory.SelectItemsButton();
        selectedObject.OnMergeStart += OnMergeStart;
        itemsInventory.OnItemDrop += OnItemsDrop;
        charactersInventory.OnItemDrop += OnCharactersDrop;
        changeInventory.OnItemsButtonClick += ShowItems;
        changeInventory.OnCharactersButtonClick += ShowCharacters;
        StartRoutine(LoadAfterStart());
        if (SLS.Data.BattleData.battleWinCount.Value > 2) MyReviewController.Instance?.ShowReviewWindow();
    }

    protected override void OnDestroy()
    {
        if (selectedObject) selectedObject.OnMergeStart -= OnMergeStart;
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

    /// <summary>The create button: makes and stores the character of the full area and starts its reveal.</summary>
    public void Merge()
    {
        var items = new List<InventoryItemData>(selectedItemsHolder);
        var characters = new List<MergeCharacterData>(selectedCharactersHolder);
        if (items.Count + 3 * characters.Count < 3)
        {
            Log.Error($"Merge asked for with {items.Count} items and {characters.Count} characters: a character needs three parts; nothing is made.");
            return;
        }
        var inventory = SLS.Data.InventoryData;
        inventory.selectedItems.Clear();
        inventory.selectedCharacters.Clear();
        GameAudio.Play(Cue.Swell);
        var data = CharacterGenerator.Instance.GenerateCharacter(items, characters);
        Log.Info(string.Format(System.Globalization.CultureInfo.InvariantCulture,
            "<color=green>Generated character: name: </color>{0}, <color=green>body: </color>{1}<color=green>, weapon - </color>{2}<color=green>, texture - </color>{3}",
            data.characterName, data.mainType.type, data.weaponType.type, data.textureType.type));
        characterPreview.SetCharacter(data, selectedObject);
        inventory.Save();
    }

    /// <summary>Create more: the character goes, and the level is laid out again with it on the characters conveyor.</summary>
    public void OnCreateMoreButtonClick()
    {
        ShowItemsInventory();
        selectedObject.MoveBarrelToStartPos(inventoryChangeTime);
        changeInventory.Show(null);
        changeInventory.SelectItemsButton();
        characterPreview.DestroyCurCharacter();
        LayOutAgain();
    }

    /// <summary>Cancel: everything in the area goes back to its conveyor and the level is laid out again.</summary>
    public void OnCancelButtonClick()
    {
        selectedObject.CancelMerge();
        ShowItemsInventory();
        selectedObject.MoveBarrelToStartPos(inventoryChangeTime);
        changeInventory.Show(null);
        changeInventory.SelectItemsButton();
        LayOutAgain();
    }

    private void LayOutAgain()
    {
        charactersInventory.Load();
        itemsInventory.SetupItemsInventory();
        charactersInventory.SetupCharactersInventory();
        selectedObject.ClearSelectedItems();
    }

    private IEnumerator LoadAfterStart()
    {
        yield return Wait.Seconds(LoadDelay);
        itemsInventory.Load();
        selectedObject.Load();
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

    /// <summary>The area is full: both conveyors and the switch go at once, and the create button comes a second later.</summary>
    private void OnMergeStart(List<InventoryItemData> items, List<MergeCharacterData> characters)
    {
        selectedItemsHolder = new List<InventoryItemData>(items);
        selectedCharactersHolder = new List<MergeCharacterData>(characters);
        HideItemsInventory();
        HideCharactersInventory();
        changeInventory.Hide(null);
        StartRoutine(CreateButtonLater());
    }

    private IEnumerator CreateButtonLater()
    {
        yield return Wait.Seconds(CreateButtonDelay);
        var ui = MergeSceneUIController.Instance;
        GameAudio.Play(Cue.Fill);
        ui?.CreateButtonActive(true);
        ui?.ToBattleButtonActive(false);
    }
}
