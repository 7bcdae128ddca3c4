namespace Barrelborn.Game.Services;

/// <summary>The event and level tracking the game asks of the publisher service.</summary>
public interface IPublisherTracking
{
    void TrackEvent(string eventName, IReadOnlyList<KeyValuePair<string, object?>> parameters);

    void TrackLevelStarted(int level);

    void TrackLevelCompleted(int level, int score);

    void TrackLevelFailed(int level, int score);
}
