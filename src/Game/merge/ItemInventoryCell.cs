using System.Globalization;
using Barrelborn.Engine.Effects;
using Barrelborn.Engine.Physics;
using Barrelborn.Engine.UI;
using Barrelborn.Game.Data;
using Barrelborn.Game.Fx;
using Barrelborn.Game.Save;
using RarityEnum = Barrelborn.Game.Data.RarityData.RarityEnum;

namespace Barrelborn.Game.Merge;

/// <summary>
/// A cell of the items conveyor: one item kind with its piece, its name and the pieces owned. It
/// shows one of three faces: the count; the advert icon (no pieces, after the tutorial); or the
/// lock with the name of the league step that opens the kind. An empty kind looks grey, and
/// touching it makes the count flash red and the piece wobble.
/// </summary>
public sealed partial class ItemInventoryCell : Behaviour
{
    public Transform itemPos = null!;
    public InventoryItem itemPrefab = null!;
    public Text countText = null!;
    public Image rvIcon = null!;
    public Transform lockIcon = null!;
    public Text lockText = null!;
    public Text popupTextPrefab = null!;
    public ParticleSystem? newItemsParticle;
    public SceneObject? sprite;
    public Dictionary<RarityEnum, Transform> itemsTable = new();
    public Text itemNameText = null!;
    public InventoryItem? item;
    public InventoryItemData itemData = null!;
    public OutlineEffect? outline;
    public int count;
    public Color startColortext;
    public List<MonoTextureEnabler> monoTextureEnablers = new();
    public bool isBlock;

    /// <summary>Hands the cell its entry: the kind, its count, and one new piece.</summary>
    public ItemsInventoryController.ItemsInInventory ItemData
    {
        set
        {
            itemData = value.item;
            ChangeCount(value.count, true);
            SpawnItem();
        }
    }

    public InventoryItem? Item => item;

    public Transform ItemPos => itemPos;

    /// <summary>The pieces shown; reading it at 0 plays the refusal effect.</summary>
    public int Count
    {
        get
        {
            if (count <= 0) PlayRefusal();
            return count;
        }
    }

    /// <summary>Adds <paramref name="value"/> to the shown count (never below 0), rebuilding the piece when asked, and picks the face.</summary>
    public void ChangeCount(int value, bool isUpdateModel)
    {
        count = Math.Max(0, count + value);
        countText.Value = count.ToString(CultureInfo.InvariantCulture);
        if (isUpdateModel) SpawnItem();
        if (count <= 0 && SLS.Data.FTUEData.isMainTutorialEnd.Value) ShowAdvertFace();
        else
        {
            rvIcon.SceneObject.SetActive(false);
            lockIcon.SceneObject.SetActive(false);
            countText.SceneObject.SetActive(true);
        }
        CalculateBlockLeague();
    }

    private void SpawnItem()
    {
        ShowDecoration(RarityEnum.Rare);
        itemNameText.Value = itemData.itemName;
        foreach (var child in itemPos.Children.ToArray()) SceneObject.Destroy(child.SceneObject);
        startColortext = countText.Color;

        item = SceneObject.Instantiate(itemPrefab, itemPos);
        item.Transform.SetLocalPositionAndRotation(Vector3.Zero, Quaternion.Identity);
        item.Setup(itemData);
        item.Transform.LocalScale = new Vector3(0.1f);
        item.Transform.ScaleTo(1f, 0.5f).SetEase(Ease.OutBack);
        if (item.GetComponentInChildren<Collider>(includeInactive: true) is { } collider) collider.SceneObject.Tag = ObjectTags.ItemInCell;
        KeepShadowOnTray(item.SceneObject);
        ControllMonoTexture(count > 0);
        CalculateBlockLeague();
    }

    private void ShowDecoration(RarityEnum rarity)
    {
        if (itemsTable.TryGetValue(rarity, out var decoration) && decoration) decoration.SceneObject.SetActive(true);
    }

    private void ShowAdvertFace()
    {
        rvIcon.SceneObject.SetActive(true);
        countText.SceneObject.SetActive(false);
        lockIcon.SceneObject.SetActive(false);
        var icon = rvIcon.Transform;
        icon.CompleteTweens();
        // Two endless shakes, each of one length drawn now, restarting whenever it ends.
        icon.ShakeScale(Rand.Range(3f, 5f), 0.3f, 5, 90f, true).SetLoops(-1);
        icon.ShakeRotation(Rand.Range(1f, 4f), new Vector3(0f, 0f, 20f), 10, 90f, true).SetLoops(-1);
    }
}
