using Barrelborn.Autoplay.Director;
using Barrelborn.Autoplay.Looking;
using Barrelborn.Game.Core;

namespace Barrelborn.Autoplay.Players;

/// <summary>The cover of a level change: it takes every tap, so the autoplay waits for it to go.</summary>
public sealed class SceneFaderPlayer : ScreenPlayer
{
    public override string Name => "level change cover";

    /// <summary>A level swap takes about a second; ten means it never ended.</summary>
    public override float StuckAfterSeconds => 10f;

    public override bool Recognises(ScreenView screen)
        => screen.OnCanvas<SceneFaderContoller>() is { canvasGroup: { } cover } && cover && cover.BlocksRaycasts;
}
