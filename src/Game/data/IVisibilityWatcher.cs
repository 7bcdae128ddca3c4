namespace Barrelborn.Game.Data;

/// <summary>Reports when a model's renderer comes into any camera's view and when no camera sees it any more.</summary>
public interface IVisibilityWatcher
{
    event Action? OnVisible;

    event Action? OnInvisible;
}
