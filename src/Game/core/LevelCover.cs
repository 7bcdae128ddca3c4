using Barrelborn.Game.Services;

namespace Barrelborn.Game.Core;

/// <summary>Whether the level is still hidden from the player: the scene fader covering it, or an advert over everything.</summary>
public static class LevelCover
{
    public static bool IsCovered()
    {
        var fader = SceneObject.FindFirst<SceneFaderContoller>();
        return (fader && fader!.canvasGroup is { BlocksRaycasts: true }) || Orvane.Sdk.CurrentAdvert;
    }
}
