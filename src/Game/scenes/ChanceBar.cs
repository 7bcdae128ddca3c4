using Barrelborn.Engine.UI;
using Barrelborn.Game.Data;
using Barrelborn.Game.Merge;
using RarityEnum = Barrelborn.Game.Data.RarityData.RarityEnum;

namespace Barrelborn.Game.Scenes;

/// <summary>
/// The chance bar under the top bar: a rounded track holding five stacked segments (the first
/// used drawn on top), each with its percentage, and a caption; faded out until pieces lie in the barrel.
/// </summary>
public static class ChanceBar
{
    public static readonly Vector2 TrackSize = new(860f, 84f);
    public const float Inset = 8f;

    public static ChanceUI Build(Transform canvas, RarityData rarities, float top)
    {
        var root = UiKit.Rect("Chance UI", canvas);
        root.Place(new Vector2(0.5f, 1f), new Vector2(0f, -top), new Vector2(TrackSize.X, TrackSize.Y + 70f), new Vector2(0.5f, 1f));
        var group = root.SceneObject.AddComponent<CanvasGroup>();
        group.Alpha = 0f;
        group.BlocksRaycasts = false;
        var chance = root.SceneObject.AddComponent<ChanceUI>();
        chance.content = group;

        var caption = UiKit.Label(root, "Caption", "Chances", 40f);
        caption.RectTransform.Place(new Vector2(0.5f, 1f), new Vector2(0f, 0f), new Vector2(TrackSize.X, 56f), new Vector2(0.5f, 1f));

        var bar = UiKit.Rect("Bar", root);
        bar.Place(new Vector2(0.5f, 0f), new Vector2(0f, TrackSize.Y * 0.5f), TrackSize, new Vector2(0.5f, 0.5f));
        chance.partParrent = bar;
        var track = UiKit.Card(bar, "Track", new Color(0.06f, 0.05f, 0.22f, 0.55f), TrackSize.Y * 0.5f);
        track.RectTransform.Stretch();
        track.RaycastTarget = false;
        track.OutlineWidth = 4f;
        track.OutlineColor = new Color(1f, 1f, 1f, 0.5f);

        // Listed in drawing order: the segment the fullest fill goes to lies at the back.
        var inner = TrackSize - new Vector2(Inset * 2f, Inset * 2f);
        var segments = new List<ChanceUI.ImageText>();
        for (int i = 4; i >= 0; i--)
        {
            var fill = UiKit.Shape(bar, $"Segment {i}", UIShape.RoundedRectangle, Color.White, inner.Y * 0.5f);
            fill.RectTransform.Place(new Vector2(0.5f, 0.5f), Vector2.Zero, inner);
            fill.Type = ImageType.Filled;
            fill.FillMethod = FillMethod.Horizontal;
            fill.FillAmount = 0f;
            segments.Add(new ChanceUI.ImageText { fillImage = fill });
        }
        // The numbers over every segment, so no segment covers another's number.
        var texts = UiKit.Rect("Numbers", bar);
        texts.Stretch();
        for (int i = 4; i >= 0; i--)
        {
            var text = UiKit.Label(texts, $"Chance {i}", "", 46f);
            text.RectTransform.Place(new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(200f, inner.Y));
            segments[4 - i].chanceText = text;
        }
        chance.parts = segments;
        chance.textFormat = "{0}%";
        chance.leftEnd = End(texts, "Left End", -inner.X * 0.5f);
        chance.rightEnd = End(texts, "Right End", inner.X * 0.5f);
        foreach (var rarity in Enum.GetValues<RarityEnum>()) chance.rarityColorrs[rarity] = rarities.Get(rarity).color;
        return chance;
    }

    private static Transform End(Transform parent, string name, float x)
    {
        var end = UiKit.Rect(name, parent);
        end.Place(new Vector2(0.5f, 0.5f), new Vector2(x, 0f), Vector2.Zero);
        return end;
    }
}
