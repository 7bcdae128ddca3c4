namespace Barrelborn.Game.Data;

/// <summary>A collider of a character's models, on only while the character is physical. The physics engine's colliders implement it.</summary>
public interface ICharacterCollider
{
    bool Enabled { get; set; }
}
