using Barrelborn.Engine.UI;
using Barrelborn.Game.Core;
using Barrelborn.Game.Merge;

namespace Barrelborn.Game.Scenes;

/// <summary>
/// The merge level's own interface on the 1080 × 1920 reference: the chance bar under the top bar,
/// the photo slots beside the barrel, the rarity ladder and name plate of the reveal, the league
/// badge on the top bar, and the four buttons in the band between the conveyor and the banner.
/// </summary>
public static class MergeLevelUI
{
    public const string ToBattleButton = "To Battle Button";
    public const string CreateButton = "Create Button";
    public const string CreateMoreButton = "Create More Button";
    public const string CancelButton = "Cancel Button";

    /// <summary>Tops of the chance bar and the photo slots, below the top of the screen.</summary>
    public const float ChanceBarTop = 300f;
    public const float SlotsTop = 640f;

    /// <summary>Centre of the button band above the bottom of the screen (the banner takes the lowest 150).</summary>
    public const float ButtonsY = 260f;

    public static readonly Vector2 PrimarySize = new(400f, 140f);
    public static readonly Vector2 SecondarySize = new(260f, 124f);

    /// <summary>The info slots and the photo frame template, for the merge area.</summary>
    public sealed record InfoSlots(List<SelectedObjectHolder.KvadraticOutlines> slots, Transform frameTemplate);

    public static (MergeSceneUIController controller, InfoSlots slots) Build(int capacity)
    {
        var design = DataHolder.Instance;
        var canvas = UIBuilder.CreateCanvas("Merge Level Canvas");
        var controller = canvas.SceneObject.AddComponent<MergeSceneUIController>();
        controller.chanceUI = ChanceBar.Build(canvas.Transform, design.rarityData, ChanceBarTop);
        var slots = InfoSlotsUI.Build(canvas.Transform, design.rarityData, capacity, SlotsTop);
        controller.rarityUI = RarityLadder.Build(canvas.Transform, design.rarityData, new Vector2(-250f, 60f), new Vector2(-385f, 60f), 1360f);

        controller.toBattleButton = Button(canvas.Transform, ToBattleButton, "Battle!", UiKit.Orange, PrimarySize, new Vector2(230f, ButtonsY), shown: false);
        controller.createButton = Button(canvas.Transform, CreateButton, "Create!", UiKit.Green, PrimarySize + new Vector2(40f, 10f), new Vector2(60f, ButtonsY), shown: false);
        controller.createMorebutton = Button(canvas.Transform, CreateMoreButton, "Create more", UiKit.Green, PrimarySize, new Vector2(-230f, ButtonsY), shown: false);
        controller.cancelMergeButton = Button(canvas.Transform, CancelButton, "Cancel", UiKit.Red, SecondarySize, new Vector2(-360f, ButtonsY), shown: false);
        controller.leagueScreenConteroller = LeagueBadge.Build(canvas.Transform);
        return (controller, slots);
    }

    private static Button Button(Transform canvas, string name, string label, (Color top, Color bottom) colours, Vector2 size, Vector2 position, bool shown)
    {
        var button = UiKit.Button(canvas, name, label, colours, size, size.Y * 0.42f);
        ((RectTransform)button.Transform).Place(new Vector2(0.5f, 0f), position, size, new Vector2(0.5f, 0.5f));
        if (!shown)
        {
            // As laid out in the editor: waiting at scale 0 until the level pops it in.
            button.Transform.LocalScale = Vector3.Zero;
            button.Interactable = false;
            button.SceneObject.SetActive(false);
        }
        return button;
    }
}
