using System.Collections;
using Barrelborn.Game.Services;

namespace Barrelborn.Game.Scenes;

/// <summary>Builds the physics demo's two stations once the scene is live, and keeps the advert banner out of the demo.</summary>
public sealed class PhysicsDemoStage : Behaviour
{
    protected override void Start()
    {
        PhysicsDemo.BuildBarrelStation();
        PhysicsDemo.BuildField();
        StartRoutine(HideBanner());
    }

    private static IEnumerator HideBanner()
    {
        yield return Wait.Until(() => Orvane.IsInitialized);
        yield return null;
        Orvane.HideBanner();
    }
}
