using Barrelborn.Autoplay.Director;
using Barrelborn.Autoplay.Looking;
using Barrelborn.Game.Core;

namespace Barrelborn.Autoplay.Players;

/// <summary>The loading screen: nothing to press; it waits for the main scene to come in.</summary>
public sealed class LoadingScreenPlayer : ScreenPlayer
{
    public override string Name => "loading screen";

    /// <summary>The publisher SDK takes a few seconds to start; far longer means the game never left.</summary>
    public override float StuckAfterSeconds => 30f;

    public override bool Recognises(ScreenView screen) => ScreenView.OnSceneRoot<LoadingSceneController>() is not null;
}
