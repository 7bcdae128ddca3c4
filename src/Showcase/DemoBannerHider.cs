using System.Collections;
using Barrelborn.Game.Services;

namespace Barrelborn.Showcase;

/// <summary>Keeps the advert banner out of demo and bench scenes: hides it once the publisher SDK has put it up.</summary>
public sealed class DemoBannerHider : Behaviour
{
    /// <summary>Adds a hider to the scene being built.</summary>
    public static void AddTo() => new SceneObject("Banner Hider").AddComponent<DemoBannerHider>();

    protected override void Start() => StartRoutine(Hide());

    private static IEnumerator Hide()
    {
        yield return Wait.Until(() => Orvane.IsInitialized);
        yield return null;
        Orvane.HideBanner();
    }
}
