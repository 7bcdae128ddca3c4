using Barrelborn.Engine.UI;
using Barrelborn.Game.Data;
using Barrelborn.Game.Merge;
using RarityEnum = Barrelborn.Game.Data.RarityData.RarityEnum;

namespace Barrelborn.Game.Scenes;

/// <summary>
/// The column of photo slots beside the barrel: a card per object the barrel takes, each with a ring per
/// rarity (lit for the object in it) and room for the photo frame, and the frame's template: the
/// photo with the object's name under it.
/// </summary>
public static class InfoSlotsUI
{
    public const float SlotSize = 150f;
    public const float Gap = 54f;

    /// <summary>Builds <paramref name="count"/> slots in a column at the right edge, from <paramref name="top"/> below the top of <paramref name="canvas"/>.</summary>
    public static MergeLevelUI.InfoSlots Build(Transform canvas, RarityData rarities, int count, float top)
    {
        var column = UiKit.Rect("Info Slots", canvas);
        float height = count * SlotSize + (count - 1) * Gap;
        column.Place(new Vector2(1f, 1f), new Vector2(-UiKit.SafeMargin - 10f, -top), new Vector2(SlotSize, height), new Vector2(1f, 1f));
        var slots = new List<SelectedObjectHolder.KvadraticOutlines>();
        for (int i = 0; i < count; i++)
        {
            var card = UiKit.Card(column, $"Slot {i}", new Color(1f, 1f, 1f, 0.32f), 36f);
            card.RectTransform.Place(new Vector2(0.5f, 1f), new Vector2(0f, -i * (SlotSize + Gap) - SlotSize * 0.5f), new Vector2(SlotSize, SlotSize));
            card.RaycastTarget = false;
            card.OutlineWidth = 4f;
            card.OutlineColor = new Color(1f, 1f, 1f, 0.7f);
            var hint = UiKit.Label(card.Transform, "Empty", "?", 80f);
            hint.RectTransform.Stretch();
            hint.Color = new Color(1f, 1f, 1f, 0.55f);
            hint.OutlineWidth = 0f;
            hint.ShadowColor = Color.Clear;

            var outlines = new List<Transform>();
            foreach (var rarity in Enum.GetValues<RarityEnum>())
            {
                var ring = UiKit.Shape(card.Transform, $"{rarity} Outline", UIShape.RoundedRectangle, Color.Clear, 42f);
                ring.RectTransform.Stretch(-8f, -8f, -8f, -8f);
                ring.OutlineWidth = 10f;
                ring.OutlineColor = rarity == RarityEnum.Common ? Color.White : rarities.Get(rarity).color;
                ring.SceneObject.SetActive(false);
                outlines.Add(ring.Transform);
            }
            var spawn = UiKit.Rect("Spawn Pos", card.Transform);
            spawn.Stretch();
            slots.Add(new SelectedObjectHolder.KvadraticOutlines { kvadraticSpawnPos = spawn, kvadraticOutlines = outlines });
        }
        return new MergeLevelUI.InfoSlots(slots, FrameTemplate());
    }

    /// <summary>A photo frame: a soft card covering the slot's hint, the photo on it and the object's name below.</summary>
    private static Transform FrameTemplate()
    {
        var frame = (RectTransform)SceneObject.CreateTemplate<RectTransform>("Photo Frame").Transform;
        frame.Stretch();
        var card = UIBuilder.Create<Image>("Backing", frame);
        card.RectTransform.Stretch(6f, 6f, 6f, 6f);
        card.Shape = UIShape.RoundedRectangle;
        card.CornerRadius = 30f;
        card.Color = Color.FromHex("FFF8EC");
        card.GradientBottom = Color.FromHex("D8EEF6");
        card.RaycastTarget = false;
        var photo = UIBuilder.Create<RawImage>("Photo", frame);
        photo.RectTransform.Stretch(4f, 4f, 4f, 4f);
        photo.RaycastTarget = false;
        var name = UiKit.Label(frame, "Name", "", 30f);
        name.RectTransform.Place(new Vector2(0.5f, 0f), new Vector2(0f, -26f), new Vector2(SlotSize + 50f, 40f));
        name.BestFit = true;
        name.MinSize = 20f;
        name.MaxSize = 30f;
        return frame;
    }
}
