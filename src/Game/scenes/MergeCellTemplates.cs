/*
 * Builds the cell templates that the two conveyors receive as their cellPrefab, and the item piece
 * that the merge area uses as well. ItemCell and CharacterCell take the same path: create a
 * template root, let Tray fill the cell's itemsTable with rarity floors, let ItemPos make the
 * mount for the piece, then hang texts and icons on the canvas from Labels. The parts are handed
 * over through fields of the cell component, and those that depend on the cell's state start
 * hidden or empty. Meshes and materials come from Shared, so altering one of them alters each cell
 * that uses it.
 */
using Barrelborn.Engine.Effects;
using Barrelborn.Engine.Physics;
using Barrelborn.Engine.UI;
using Barrelborn.Game.Art;
using Barrelborn.Game.Data;
using Barrelborn.Game.Merge;
using RarityEnum = Barrelborn.Game.Data.RarityData.RarityEnum;

namespace Barrelborn.Game.Scenes;

/// <summary>
/// The templates of the conveyors' cells: a tray with a rarity-coloured floor, a hit box the
/// picking rays find, the place the piece stands, and labels that face the camera.
/// </summary>
public static class MergeCellTemplates
{
    /// <summary>Label canvas units per world unit: about one reference pixel each at the conveyor's distance.</summary>
    public const float LabelUnitsPerMeter = 240f;

    /// <summary>
    /// In canvas units: at 240 units per world unit the label area is 1.25 wide and about 1.04
    /// high.
    /// </summary>
    public static readonly Vector2 LabelSize = new(300f, 250f);

    /// <summary>How big a piece stands in its tray, and how it is turned to show its best side to the camera.</summary>
    public const float PieceScale = 0.85f;
    public const float PieceYaw = 200f;

    /// <summary>
    /// The merge area also takes this as its loadedCharactersScale, so a change here resizes
    /// characters there too.
    /// </summary>
    public const float CharacterScale = 0.66f;
    public const float CharacterYaw = 180f;

    /// <summary>
    /// Makes a new template on each call, so the conveyor and the merge area hold separate ones.
    /// </summary>
    public static InventoryItem PieceTemplate()
    {
        var root = SceneObject.CreateTemplate("Inventory Item");
        var piece = root.AddComponent<InventoryItem>();
        // Kinematic, so gravity and contacts do not move the piece while it stands in a cell.
        root.AddComponent<Rigidbody>().IsKinematic = true;
        // Heard only in the barrel: on the conveyor its colliders are off.
        Audio.ImpactSound.InBarrel(root);
        return piece;
    }

    /// <summary>
    /// The spacing is the distance between neighbouring cells; it affects just the width of the hit
    /// box, not the tray or the labels.
    /// </summary>
    public static ItemInventoryCell ItemCell(InventoryItem piece, RarityData rarities, float spacing)
    {
        var root = SceneObject.CreateTemplate("Item Cell");
        var cell = root.AddComponent<ItemInventoryCell>();
        cell.itemPrefab = piece;
        // Tray writes into the dictionary the cell already holds, so the component must exist,
        // with its table created, before this call.
        Tray(root.Transform, rarities, cell.itemsTable, spacing);
        cell.itemPos = ItemPos(root.Transform, PieceScale, PieceYaw);

        var sparkle = new SceneObject("New Items Particle", root.Transform);
        sparkle.Transform.LocalPosition = new Vector3(0f, 0.55f, 0f);
        var particles = ParticlePresets.Sparkle(sparkle.AddComponent<ParticleSystem>(), Color.FromHex("FFE27A"));
        // No loop, no start on awake and no steady rate leave a single burst of 14 at time zero,
        // so each play gives one puff.
        particles.loop = false;
        particles.playOnAwake = false;
        particles.rateOverTime = 0f;
        particles.bursts = [new ParticleBurst(0f, 14)];
        cell.newItemsParticle = particles;

        var labels = Labels(root.Transform);
        cell.itemNameText = UiKit.Label(labels, "Item Name", "", 46f);
        cell.itemNameText.RectTransform.Place(new Vector2(0.5f, 0f), new Vector2(0f, 10f), new Vector2(300f, 50f));

        cell.countText = UiKit.Label(labels, "Count", "0", 72f);
        cell.countText.OutlineWidth = 6f;
        cell.countText.RectTransform.Place(new Vector2(1f, 1f), new Vector2(-36f, -40f), new Vector2(120f, 80f));

        cell.popupTextPrefab = UiKit.Label(labels, "Plus Count Popup", "+1", 60f);
        cell.popupTextPrefab.Color = Color.FromHex("B8FF6A");
        cell.popupTextPrefab.RectTransform.Place(new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(140f, 80f));
        cell.popupTextPrefab.SceneObject.AddComponent<CanvasGroup>();
        // Off in the template, so a fresh cell does not show "+1" before anything has been added.
        cell.popupTextPrefab.SceneObject.SetActive(false);

        cell.lockIcon = MergeIcons.Padlock(labels, out cell.lockText);
        // Turning off the root hides the league text with it, because lockText is a descendant of
        // the lock.
        cell.lockIcon.SceneObject.SetActive(false);
        cell.rvIcon = MergeIcons.AdvertBadge(labels);
        cell.rvIcon.SceneObject.SetActive(false);
        return cell;
    }

    public static CharacterInventoryCell CharacterCell(MergeCharacter character, RarityData rarities, float spacing)
    {
        var root = SceneObject.CreateTemplate("Character Cell");
        var cell = root.AddComponent<CharacterInventoryCell>();
        cell.itemPrefab = character;
        Tray(root.Transform, rarities, cell.itemsTable, spacing);
        cell.itemPos = ItemPos(root.Transform, CharacterScale, CharacterYaw);

        var labels = Labels(root.Transform);
        cell.nameText = UiKit.Label(labels, "Name", "", 30f);
        cell.nameText.RectTransform.Place(new Vector2(0.5f, 0f), new Vector2(0f, 38f), new Vector2(300f, 44f));
        // A long name shrinks from 30 down to 20 to stay within its 300 by 44 box.
        cell.nameText.BestFit = true;
        cell.nameText.MinSize = 20f;
        cell.nameText.MaxSize = 30f;
        cell.rarityText = UiKit.Label(labels, "Rarity", "", 26f, bold: false);
        cell.rarityText.RectTransform.Place(new Vector2(0.5f, 0f), new Vector2(0f, 6f), new Vector2(300f, 36f));
        cell.rarityText.Color = Color.FromHex("FFF1B8");
        return cell;
    }

    /// <summary>The tray, its five rarity floors (all off; the cell shows one) and the hit box of the cell.</summary>
    private static void Tray(Transform cell, RarityData rarities, Dictionary<RarityEnum, Transform> table, float spacing)
    {
        var tray = new SceneObject("Tray", cell);
        tray.AddComponent<MeshFilter>().Mesh = Shared.Tray;
        tray.AddComponent<MeshRenderer>().SharedMaterial = Shared.TrayMaterial;

        var decorations = new SceneObject("Decorations", cell);
        // Makes a floor for each enum value, so the table has an entry whichever rarity the cell
        // is given.
        foreach (var rarity in Enum.GetValues<RarityEnum>())
        {
            var floor = new SceneObject(rarity.ToString(), decorations.Transform);
            floor.AddComponent<MeshFilter>().Mesh = Shared.Floor;
            // Find returns the element type's default when nothing matches, so raritySettings must
            // list each value of RarityEnum.
            var colour = rarities.raritySettings.Find(r => r.rarity == rarity).color;
            floor.AddComponent<MeshRenderer>().SharedMaterial = Shared.FloorMaterial(rarity, colour);
            floor.SetActive(false);
            table[rarity] = floor.Transform;
        }

        var hit = new SceneObject("Hit Box", cell) { Layer = MergeLayers.Cells };
        var box = hit.AddComponent<BoxCollider>();
        box.IsTrigger = true;
        // Takes 92% of the spacing, which leaves a gap between neighbours so that their boxes do
        // not overlap: at a spacing of 1.25 the box is 1.15 wide and the gap 0.1.
        box.Size = new Vector3(spacing * 0.92f, 1.3f, TrayArt.Size);
        // With a height of 1.3 this centre makes the box reach from 0.05 below the cell's origin
        // to 1.25 above it, covering the standing piece as well as the tray.
        box.Center = new Vector3(0f, 0.6f, 0f);
    }

    /// <summary>
    /// Scale and yaw sit on the mount, so a piece parented to it with an identity local transform
    /// gets the right size and turn without knowing which kind of cell it is in.
    /// </summary>
    private static Transform ItemPos(Transform cell, float scale, float yaw)
    {
        var pos = new SceneObject("Item Pos", cell).Transform;
        pos.LocalPosition = new Vector3(0f, 0.02f, 0.05f);
        pos.LocalEulerAngles = new Vector3(0f, yaw, 0f);
        pos.LocalScale = new Vector3(scale);
        return pos;
    }

    private static Transform Labels(Transform cell)
    {
        var canvas = UIBuilder.CreateWorldCanvas("Labels", cell, LabelSize, LabelUnitsPerMeter);
        canvas.Transform.LocalPosition = new Vector3(0f, 0.3f, 0f);
        return canvas.Transform;
    }

    /// <summary>Meshes and materials every cell shares.</summary>
    private static class Shared
    {
        /// <summary>
        /// Holds one material per rarity, together with the colour it was made for.
        /// </summary>
        private static readonly Dictionary<RarityEnum, (Color, Material)> floors = new();

        public static readonly Mesh Tray = TrayArt.Tray();
        public static readonly Mesh Floor = TrayArt.Floor();
        public static readonly Material TrayMaterial = TrayArt.TrayMaterial();

        /// <summary>
        /// Reuses the stored material while the colour is unchanged. If a rarity comes with another
        /// colour, a new material replaces the entry, and floors built earlier keep the one they
        /// were given.
        /// </summary>
        public static Material FloorMaterial(RarityEnum rarity, Color colour)
        {
            // The lookup and the store share one lock, so two threads cannot both miss and create
            // a material for the same rarity, or change the dictionary at the same time.
            lock (floors)
            {
                if (floors.TryGetValue(rarity, out var known) && known.Item1 == colour) return known.Item2;
                var material = TrayArt.FloorMaterial(colour);
                floors[rarity] = (colour, material);
                return material;
            }
        }
    }
}
