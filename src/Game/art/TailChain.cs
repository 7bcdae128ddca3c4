using Barrelborn.Engine.Effects;

namespace Barrelborn.Game.Art;

/// <summary>A chain of bones added to a rig and the tail motion that swings it; art mounts a mesh on each bone.</summary>
public sealed class TailChain(string name, IReadOnlyList<Transform> bones, TailMotion motion)
{
    public string Name { get; } = name;

    /// <summary>From the bone at the body outward.</summary>
    public IReadOnlyList<Transform> Bones { get; } = bones;

    public TailMotion Motion { get; } = motion;
}
