namespace Barrelborn.Game.Data;

/// <summary>On the root of every body model: where the two hand models attach.</summary>
public sealed class HandSpawnPointHolder : Behaviour
{
    public Transform? leftHandPoint;
    public Transform? rightHandPoint;
}
