/*
 * Paints each icon from a few simple shapes on its first request and keeps the sprite in a static
 * field, so later calls return the same one. Points lie within -1 to 1 on both axes, with y
 * pointing up. Place then puts a finished sprite into the interface as an image.
 */
using Barrelborn.Engine.UI;

namespace Barrelborn.Game.Scenes;

/// <summary>The battle level's vector icons, painted once: the power bolt, the skull of a fallen fighter, the tick of a chosen card, the dice of the random army, the back arrow.</summary>
public static class BattleIcons
{
    /// <summary>
    /// Null until first asked for; callers share the one sprite, so changing it for one screen
    /// changes it for the others.
    /// </summary>
    private static Sprite? bolt, skull, tick, dice, back;

    public static Sprite Bolt() => bolt ??= new IconPainter()
        .Polygon(new(0.18f, 0.92f), new(-0.52f, -0.06f), new(0.06f, -0.06f))
        .Polygon(new(-0.06f, 0.1f), new(0.52f, 0.1f), new(-0.18f, -0.92f))
        .ToSprite("Bolt", Color.FromHex("FFD84A"), UiKit.Ink, 0.12f);

    /// <summary>
    /// The head and jaw come first because the cut takes the eyes, nose and two tooth gaps out of
    /// what is already drawn.
    /// </summary>
    public static Sprite Skull() => skull ??= new IconPainter()
        .Circle(new Vector2(0f, 0.14f), 0.62f)
        .Box(new Vector2(0f, -0.5f), new Vector2(0.36f, 0.24f), 0.1f)
        .Cut(c => c.Circle(new Vector2(-0.25f, 0.12f), 0.17f).Circle(new Vector2(0.25f, 0.12f), 0.17f)
            .Polygon(new(0f, -0.06f), new(-0.09f, -0.22f), new(0.09f, -0.22f))
            .Box(new Vector2(-0.12f, -0.6f), new Vector2(0.035f, 0.13f)).Box(new Vector2(0.12f, -0.6f), new Vector2(0.035f, 0.13f)))
        .ToSprite("Skull", Color.FromHex("F4F1EA"), UiKit.Ink, 0.11f);

    public static Sprite Tick() => tick ??= new IconPainter()
        .Polyline(0.3f, new(-0.62f, 0.02f), new(-0.18f, -0.44f), new(0.66f, 0.5f))
        .ToSprite("Tick", Color.FromHex("7EE06A"), UiKit.Ink, 0.12f);

    public static Sprite Dice() => dice ??= new IconPainter()
        .Box(Vector2.Zero, new Vector2(0.66f, 0.66f), 0.2f)
        .Cut(c => c.Circle(new Vector2(-0.32f, 0.32f), 0.13f).Circle(new Vector2(0.32f, 0.32f), 0.13f).Circle(Vector2.Zero, 0.13f)
            .Circle(new Vector2(-0.32f, -0.32f), 0.13f).Circle(new Vector2(0.32f, -0.32f), 0.13f))
        .ToSprite("Dice", Color.White, UiKit.Ink, 0.1f);

    /// <summary>
    /// The shaft starts at x -0.4, just inside the chevron's tip at -0.45, with the same 0.28
    /// stroke, so the two merge into one arrow.
    /// </summary>
    public static Sprite Back() => back ??= new IconPainter()
        .Polyline(0.28f, new(0.1f, 0.55f), new(-0.45f, 0f), new(0.1f, -0.55f))
        .Line(new Vector2(-0.4f, 0f), new Vector2(0.6f, 0f), 0.28f)
        .ToSprite("Back", Color.White, UiKit.Ink, 0.1f);

    /// <summary>An icon image of <paramref name="size"/> reference units, not catching the pointer.</summary>
    public static Image Place(Transform parent, string name, Sprite sprite, Vector2 anchor, Vector2 position, float size)
    {
        var image = UIBuilder.Create<Image>(name, parent);
        image.Sprite = sprite;
        image.RaycastTarget = false;
        // The pivot is not set here; a caller that depends on one sets it afterwards, as the
        // character card does.
        image.RectTransform.Place(anchor, position, new Vector2(size, size));
        return image;
    }
}
