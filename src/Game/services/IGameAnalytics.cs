namespace Barrelborn.Game.Services;

/// <summary>What the game asks of the game-analytics service: a session, progression events and design events.</summary>
public interface IGameAnalytics
{
    enum ProgressionStatus
    {
        Start,
        Complete,
        Fail,
    }

    void Initialize();

    void StartSession();

    void ProgressionEvent(ProgressionStatus status, string level);

    /// <summary>A design event with custom fields; <paramref name="mergeFields"/> asks the service to merge them into its own.</summary>
    void DesignEvent(string eventName, IReadOnlyList<KeyValuePair<string, object?>> fields, bool mergeFields);
}
