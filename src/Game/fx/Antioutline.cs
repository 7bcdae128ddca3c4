namespace Barrelborn.Game.Fx;

/// <summary>Marks parts of a model that the outline leaves out.</summary>
public sealed class Antioutline : Behaviour
{
}
