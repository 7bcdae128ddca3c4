namespace Barrelborn.Game.Services;

/// <summary>The game-analytics service on the desktop: every call goes to the event file and the log.</summary>
public sealed class DesktopGameAnalytics : IGameAnalytics
{
    public const string Source = "gameanalytics";

    private readonly Func<EventFile> file;

    /// <summary>Writes to <paramref name="file"/>, or to the running engine's event file when none is given.</summary>
    public DesktopGameAnalytics(Func<EventFile>? file = null) => this.file = file ?? (static () => EventFile.Current);

    public void Initialize() => Record("initialize");

    public void StartSession() => Record("session_start");

    public void ProgressionEvent(IGameAnalytics.ProgressionStatus status, string level)
        => Record("progression", [new("status", status.ToString()), new("level", level)]);

    public void DesignEvent(string eventName, IReadOnlyList<KeyValuePair<string, object?>> fields, bool mergeFields)
    {
        var parameters = new List<KeyValuePair<string, object?>>(fields.Count + 2) { new("name", eventName), new("mergeFields", mergeFields) };
        parameters.AddRange(fields);
        Record("design", parameters);
    }

    private void Record(string eventName, IEnumerable<KeyValuePair<string, object?>>? parameters = null)
        => Log.Info("[GameAnalytics] " + file().Write(Source, eventName, parameters));
}
