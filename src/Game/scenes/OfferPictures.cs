using Barrelborn.Engine.UI;

namespace Barrelborn.Game.Scenes;

/// <summary>
/// The items offer's painted pictures: the advert and close icons and the two ray bursts. Painted
/// pixel by pixel, so the main scene has them made on its loading worker; they touch nothing but their own pixels.
/// </summary>
public sealed record OfferPictures(Sprite AdPlay, Sprite Close, Sprite Rays, Sprite RaysFine)
{
    public static OfferPictures Paint() => new(Icons.AdPlay(), Icons.Close(),
        OfferArt.Sunburst("Offer Rays", 12, 0.42f), OfferArt.Sunburst("Offer Rays Fine", 18, 0.3f));
}
