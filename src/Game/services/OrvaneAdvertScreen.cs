namespace Barrelborn.Game.Services;

/// <summary>
/// The desktop's full-screen advert: it counts down in real time and then lets the player close
/// it. A rewarded advert can be skipped at any time, but only one watched to the end earns its reward.
/// </summary>
public sealed class OrvaneAdvertScreen : Behaviour
{
    public enum Kind
    {
        Interstitial,
        Rewarded,
    }

    public Kind kind;
    public string placement = "";
    public float duration;

    private Action<bool>? onClosed;

    /// <summary>Real seconds left until the advert has been watched.</summary>
    public float Remaining { get; private set; }

    public bool IsWatched => Remaining <= 0f;

    /// <summary>An interstitial can be closed once watched; a rewarded advert always (early means no reward).</summary>
    public bool CanClose => kind == Kind.Rewarded || IsWatched;

    internal static OrvaneAdvertScreen Create(Kind kind, string placement, float duration, Action<bool> onClosed)
    {
        var root = new SceneObject("Orvane advert");
        SceneObject.DontDestroyOnLoad(root);
        var screen = root.AddComponent<OrvaneAdvertScreen>();
        screen.kind = kind;
        screen.placement = placement;
        screen.duration = duration;
        screen.Remaining = Math.Max(0f, duration);
        screen.onClosed = onClosed;
        return screen;
    }

    /// <summary>Closes the advert when it may be closed and reports whether it was watched to the end.</summary>
    public void Close()
    {
        if (!CanClose || onClosed is null) return;
        var report = onClosed;
        onClosed = null;
        SceneObject.Destroy(SceneObject);
        report(IsWatched);
    }

    protected override void Update()
    {
        if (Remaining > 0f) Remaining = Math.Max(0f, Remaining - Time.UnscaledDeltaTime);
    }
}
