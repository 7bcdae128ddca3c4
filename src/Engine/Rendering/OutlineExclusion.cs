namespace Barrelborn.Engine.Rendering;

/// <summary>
/// Marks a part of a model, this object and everything below it, that an <see cref="OutlineEffect"/>
/// above it leaves without an outline (eyes, thin blades, glows). Game markers may derive from it.
/// </summary>
public class OutlineExclusion : Behaviour
{
}
