namespace Barrelborn.Game.Services;

/// <summary>What the game asks of the social service: to be initialised, then told that the app is active.</summary>
public interface ISocialSdk
{
    bool IsInitialized { get; }

    /// <summary>Initialises the service and calls <paramref name="onInitialized"/> once it is ready.</summary>
    void Initialize(Action onInitialized);

    void ActivateApp();
}
