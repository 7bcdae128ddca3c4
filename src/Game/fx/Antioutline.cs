namespace Barrelborn.Game.Fx;

/// <summary>Marks parts of a model that the outline leaves out (and their children).</summary>
public sealed class Antioutline : OutlineExclusion
{
}
