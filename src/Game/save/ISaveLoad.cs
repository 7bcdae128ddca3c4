namespace Barrelborn.Game.Save;

/// <summary>A record of the player's progress that reads itself from the store and writes itself back.</summary>
public interface ISaveLoad
{
    void Load();

    void Save();
}
