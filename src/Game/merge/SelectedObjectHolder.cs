using Barrelborn.Engine.Physics;
using Barrelborn.Game.Data;
using Barrelborn.Game.Save;
using Barrelborn.Game.Services;

namespace Barrelborn.Game.Merge;

/// <summary>
/// The merge area: the barrel that pieces from the items conveyor and characters from the
/// characters conveyor are dropped into, each counting as one. It keeps the objects and their
/// data, persists the selection at once, shows a photo of every object in a row of info slots,
/// refreshes the chances and the buttons, and raises <see cref="OnMergeStart"/> when it is full.
/// It also cancels a selection (everything goes back to its conveyor) and clears itself after a merge.
/// </summary>
public sealed partial class SelectedObjectHolder : Behaviour
{
    /// <summary>One info slot: where its photo frame is made (and shaken) and its coloured outlines, item (and Common) first, then one per rarity.</summary>
    [Serializable]
    public sealed class KvadraticOutlines
    {
        public Transform kvadraticSpawnPos = null!;
        public List<Transform> kvadraticOutlines = new();
    }

    /// <summary>Seconds the carousel inside the barrel takes for one turn.</summary>
    public const float CarouselTurnTime = 10f;

    public int maxObject = 3;
    public BoxCollider itemSpawnArea = null!;
    public InventoryItem itemPrefab = null!;
    public MergeCharacter characterPrefab = null!;
    public BarrelEffectsController barrel = null!;
    public Transform objectMoveParrentObj = null!;
    public List<Transform> objectMoveParrentPart = new();
    public List<KvadraticOutlines> selectedObjectInfoParrents = new();
    public Vector3 targetInfoScale = Vector3.One;
    public List<Transform> selectedObjectInfoModels = new();
    public int curSelectedInfoIndex;
    public Camera renderTextureCamera = null!;
    public Vector3 characterCameraSpawnOffset;
    public Vector3 itemCameraSpawnOffset;
    public Transform rawImagePrefab = null!;
    public float loadedCharactersScale = 0.66f;
    public List<InventoryItem> selectedItems = new();
    public List<MergeCharacter> selectedCharacters = new();
    public List<InventoryItemData> selectedItemsData = new();
    public List<MergeCharacterData> selectedCharactersData = new();
    public Vector3 barrelStartPos;
    public int addedItems;
    public BoxCollider rayCatcher = null!;

    /// <summary>
    /// The area is full: the item kinds and the characters in it. The lists are the area's own and
    /// are emptied right after the event returns; a subscriber that keeps them copies them.
    /// </summary>
    public event Action<List<InventoryItemData>, List<MergeCharacterData>>? OnMergeStart;

    public BarrelEffectsController BarrelEffects => barrel;

    protected override void OnCreate()
    {
        objectMoveParrentObj.RotateBy(new Vector3(0f, 360f, 0f), CarouselTurnTime).SetEase(Ease.Linear).SetLoops(-1, LoopType.Restart);
        barrelStartPos = barrel.Transform.Position;
    }

    /// <summary>Takes <paramref name="piece"/> into the barrel (false, and nothing changes, when the area is full).</summary>
    public bool AddItem(InventoryItem piece, bool isSetPhysics)
    {
        if (addedItems >= maxObject || piece.Data is not { } data) return false;
        selectedItemsData.Add(data);
        selectedItems.Add(piece);
        addedItems++;
        piece.Transform.SetParent(barrel.Transform, worldPositionStays: true);
        piece.SetPhysics(isSetPhysics);
        Haptics.Play(HapticKind.Light);
        Save();
        MakeInfoModel(data);
        CheckToMerge();
        MoveObjectToTrajectory(piece.Transform);
        return true;
    }

    /// <summary>Takes <paramref name="character"/> into the barrel as a physical body (false, and nothing changes, when the area is full).</summary>
    public bool AddCharacter(MergeCharacter character)
    {
        if (addedItems >= maxObject || character.Data is not { } data) return false;
        selectedCharactersData.Add(data);
        selectedCharacters.Add(character);
        addedItems++;
        character.Transform.SetParent(barrel.Transform, worldPositionStays: true);
        character.SetPhysics(false);
        if (character.rigidbody is not null) character.rigidbody.IsKinematic = false;
        Audio.ImpactSound.InBarrel(character.SceneObject);
        // The hull: the template lists it before the models, so no ragdoll bone comes first.
        if (character.GetComponentInChildren<Collider>() is { } hull) hull.Enabled = true;
        KeepFirstMaterials(character);
        Haptics.Play(HapticKind.Light);
        Save();
        MakeInfoModel(character);
        CheckToMerge();
        MoveObjectToTrajectory(character.Transform);
        return true;
    }

    /// <summary>Puts an object on the first empty carousel slot, easing there in 1 s; nothing without a free slot or a rigid body.</summary>
    public void MoveObjectToTrajectory(Transform obj)
    {
        Transform? slot = null;
        foreach (var part in objectMoveParrentPart)
        {
            if (part.ChildCount == 0)
            {
                slot = part;
                break;
            }
        }
        if (slot is null || obj.GetComponentInParent<Rigidbody>() is not { } body) return;
        body.Transform.SetParent(slot, worldPositionStays: true);
        body.Transform.LocalMoveTo(Vector3.Zero, 1f);
    }

    /// <summary>The barrel goes back where it stood when the level began.</summary>
    public void MoveBarrelToStartPos(float time) => barrel.Transform.MoveTo(barrelStartPos, time);

    /// <summary>Switches the physics of everything in the barrel off and moves the barrel to <paramref name="pos"/>; then <paramref name="callback"/>.</summary>
    public void MoveBarrelToMergePos(float time, Vector3 pos, Action? callback)
    {
        foreach (var item in selectedItems)
            if (item) item.SetPhysics(false);
        foreach (var character in selectedCharacters)
            if (character) character.SetPhysics(false);
        barrel.Transform.MoveTo(pos, time).OnComplete(() => callback?.Invoke());
    }

    /// <summary>
    /// After every add and after a load: refreshes the chances, the cancel and to-battle buttons and
    /// the league panel, and starts the merge when the area is full.
    /// </summary>
    private void CheckToMerge()
    {
        var ui = MergeSceneUIController.Instance;
        if (addedItems == 0) ui?.CancelButtonActive(false);
        else
        {
            if (ui is not null) ui.chanceUI.Show(CharacterGenerator.Instance.GetChance(selectedItemsData, selectedCharactersData));
            if (ui is not null && ui.leagueScreenConteroller) ui.leagueScreenConteroller!.Hide();
            if (addedItems < maxObject) ui?.CancelButtonActive(true);
            else
            {
                ui?.ToBattleButtonActive(false);
                OnMergeStart?.Invoke(selectedItemsData, selectedCharactersData);
                selectedItemsData.Clear();
                selectedCharactersData.Clear();
                addedItems = 0;
            }
        }
        if (PlayerOwnsCharacter()) ui?.ToBattleButtonActive(true);
    }

    /// <summary>A character stored on the conveyor or lying in the merge area.</summary>
    public static bool PlayerOwnsCharacter()
        => SLS.Data.CharactersData.characters.Count > 0 || SLS.Data.InventoryData.selectedCharacters.Count > 0;

    /// <summary>Every renderer keeps only its own copy of its first material (no hit flashes or grey-outs in the barrel).</summary>
    internal static void KeepFirstMaterials(MergeCharacter character)
    {
        foreach (var renderer in character.GetComponentsInChildren<MeshRenderer>(includeInactive: true))
        {
            if (renderer.SharedMaterials.Count == 0) continue;
            renderer.Materials = [renderer.Material!];
        }
    }
}
