using Barrelborn.Game.Data;

namespace Barrelborn.Game.Art;

/// <summary>What a kind looks like as a character part: its body's proportions, swinging chains and signature parts, and how it works as a weapon.</summary>
public sealed record KindStyle(ItemType Kind, RigProportions Body, IReadOnlyList<ChainLayout> Chains, IReadOnlyList<PartMount> Parts, WeaponStyle Weapon);
