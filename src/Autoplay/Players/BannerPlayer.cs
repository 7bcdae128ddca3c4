using Barrelborn.Autoplay.Director;
using Barrelborn.Autoplay.Looking;
using Barrelborn.Game.Services;

namespace Barrelborn.Autoplay.Players;

/// <summary>The banner along the bottom: shown over every screen, never tapped. A button under it cannot be pressed, and that is reported.</summary>
public sealed class BannerPlayer : ScreenPlayer
{
    public override string Name => "the banner";

    public override bool IsOverlay => true;

    public override bool Recognises(ScreenView screen) => screen.OnCanvas<OrvaneBannerView>() is not null;
}
