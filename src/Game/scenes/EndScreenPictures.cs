using Barrelborn.Engine.UI;

namespace Barrelborn.Game.Scenes;

/// <summary>
/// The end screens' painted pictures: the skull on a fallen fighter's card and the light rays behind
/// the reward. Painted pixel by pixel, so the main scene has them made on its loading worker; they
/// touch nothing but their own pixels.
/// </summary>
public sealed record EndScreenPictures(Sprite Skull, Sprite Rays)
{
    public static EndScreenPictures Paint() => new(SkullIcon(), OfferArt.Sunburst("Reward Rays", 14, 0.38f));

    /// <summary>A round skull with a jaw, two eye holes, a nose and the gaps between the teeth.</summary>
    private static Sprite SkullIcon() => new IconPainter()
        .Circle(new Vector2(0f, 0.14f), 0.64f)
        .Box(new Vector2(0f, -0.5f), new Vector2(0.36f, 0.22f), 0.1f)
        .Cut(c => c
            .Circle(new Vector2(-0.26f, 0.1f), 0.18f)
            .Circle(new Vector2(0.26f, 0.1f), 0.18f)
            .Polygon(new(0f, -0.1f), new(0.09f, -0.28f), new(-0.09f, -0.28f))
            .Box(new Vector2(-0.12f, -0.6f), new Vector2(0.025f, 0.12f))
            .Box(new Vector2(0.12f, -0.6f), new Vector2(0.025f, 0.12f)))
        .ToSprite("Skull", Color.White, UiKit.Ink);
}
