namespace Barrelborn.Game.Fx;

/// <summary>Marks a point of a model (a foot) that ground fitting measures from.</summary>
public sealed class AnimationHeightFixHelper : Behaviour
{
}
