namespace Barrelborn.Game.Services;

/// <summary>The social service on the desktop: it is ready at once and records its two calls in the event file and the log.</summary>
public sealed class DesktopSocialSdk : ISocialSdk
{
    public const string Source = "social";

    private readonly Func<EventFile> file;

    public DesktopSocialSdk(Func<EventFile>? file = null) => this.file = file ?? (static () => EventFile.Current);

    public bool IsInitialized { get; private set; }

    public void Initialize(Action onInitialized)
    {
        Record("initialize");
        IsInitialized = true;
        onInitialized();
    }

    public void ActivateApp() => Record("activate_app");

    private void Record(string eventName) => Log.Info("[Social] " + file().Write(Source, eventName));
}
