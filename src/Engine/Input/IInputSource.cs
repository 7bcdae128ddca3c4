namespace Barrelborn.Engine;

/// <summary>Fills the raw input for a frame; the Raylib backend reads the window, tests script it.</summary>
public interface IInputSource
{
    void Poll(InputSnapshot snapshot);
}
