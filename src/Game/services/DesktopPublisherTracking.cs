namespace Barrelborn.Game.Services;

/// <summary>
/// The publisher's tracking on the desktop: events and level reports go to the event file and the
/// log. The publisher layer of the game's start-up can take its place in <see cref="AnalyticsHelper.Publisher"/>.
/// </summary>
public sealed class DesktopPublisherTracking : IPublisherTracking
{
    public const string Source = "publisher";

    private readonly Func<EventFile> file;

    public DesktopPublisherTracking(Func<EventFile>? file = null) => this.file = file ?? (static () => EventFile.Current);

    public void TrackEvent(string eventName, IReadOnlyList<KeyValuePair<string, object?>> parameters)
        => Record(eventName, parameters);

    public void TrackLevelStarted(int level) => Record("level_started", [new("level", level)]);

    public void TrackLevelCompleted(int level, int score) => Record("level_completed", [new("level", level), new("score", score)]);

    public void TrackLevelFailed(int level, int score) => Record("level_failed", [new("level", level), new("score", score)]);

    private void Record(string eventName, IReadOnlyList<KeyValuePair<string, object?>> parameters)
        => Log.Info("[Publisher] " + file().Write(Source, eventName, parameters));
}
