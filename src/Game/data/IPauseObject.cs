namespace Barrelborn.Game.Data;

/// <summary>Something a battle's ultimate freezes while it plays and lets go afterwards.</summary>
public interface IPauseObject
{
    void PauseOn();

    void PauseOff();
}
