namespace Barrelborn.Game.Art;

/// <summary>Turns its object steadily about its own axes: projectiles flipping and rolling in flight.</summary>
public sealed class Tumble : Behaviour
{
    /// <summary>Degrees per second about the object's own x, y and z axes.</summary>
    public Vector3 degreesPerSecond;

    protected override void Update()
    {
        if (degreesPerSecond == Vector3.Zero) return;
        var turn = degreesPerSecond * Time.DeltaTime;
        Transform.LocalRotation *= EulerAngles.ToQuaternion(turn);
    }
}
