namespace Barrelborn.Engine.Animation;

/// <summary>A named call at a point of a clip: the animator calls the method of that name on the components of its object.</summary>
public readonly record struct AnimationEvent(float Time, string FunctionName);
