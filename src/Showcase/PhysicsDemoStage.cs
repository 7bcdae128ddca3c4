namespace Barrelborn.Showcase;

/// <summary>Builds the physics demo's two stations once the scene is live.</summary>
public sealed class PhysicsDemoStage : Behaviour
{
    protected override void Start()
    {
        PhysicsDemo.BuildBarrelStation();
        PhysicsDemo.BuildField();
    }
}
