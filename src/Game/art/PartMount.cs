namespace Barrelborn.Game.Art;

/// <summary>A named part of a kind's body where a signature mesh goes (horns, a crown, toaster slots), at a torso point as in <see cref="BodyRig.OnTorso"/>.</summary>
public sealed record PartMount(string Name, RigBone Bone, Vector3 At);
