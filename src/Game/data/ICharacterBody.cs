namespace Barrelborn.Game.Data;

/// <summary>
/// The rigid body on a character's root, as the character needs it: kinematic while animated,
/// dynamic while thrown about in the merge barrel. The physics engine's rigid body implements it.
/// </summary>
public interface ICharacterBody
{
    bool IsKinematic { get; set; }
}
