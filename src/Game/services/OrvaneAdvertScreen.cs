/*
 * Builds an advert's whole view in code and runs it from countdown to callback. Create fills in
 * the fields, builds the view, draws the first state and ducks the music; from then on Update
 * lowers Remaining and ShowProgress turns it into ring, bar, seconds and buttons. The close and
 * skip buttons both lead to Close, which destroys the object and tells the caller whether
 * Remaining had reached zero. OnDestroy gives the music duck back, so the duck also ends when the
 * object is destroyed another way. OrvaneAdvertMotion, added to the same object, animates the
 * parts.
 */
using System.Globalization;
using Barrelborn.Engine.UI;
using Barrelborn.Game.Audio;

namespace Barrelborn.Game.Services;

/// <summary>
/// The desktop's full-screen advert: the SDK's house advert over everything, counting down in
/// real time; then it can be closed. A rewarded advert can be skipped at any time, but only one
/// watched to the end earns its reward.
/// </summary>
public sealed class OrvaneAdvertScreen : Behaviour
{
    public enum Kind
    {
        Interstitial,
        Rewarded,
    }

    public const int SortOrder = 1000;

    public Kind kind;
    public string placement = "";
    /// <summary>
    /// Seconds to watch; Create raises a negative value to zero, and zero makes the advert watched
    /// from the start.
    /// </summary>
    public float duration;

    /// <summary>
    /// Non-null while the advert is open; Close clears it, which also marks the advert as closed.
    /// </summary>
    private Action<bool>? onClosed;
    private Text countdown = null!;
    private Image ring = null!;
    private Image progress = null!;
    private Text status = null!;
    private Button closeButton = null!;
    private Button skipButton = null!;
    /// <summary>
    /// The whole second now in the countdown; -1 matches no real value, so the first ShowProgress
    /// writes the text.
    /// </summary>
    private int shownSeconds = -1;
    /// <summary>
    /// Handle of the held music duck, handed back in OnDestroy; 0 means none is held.
    /// </summary>
    private int musicDuck;

    /// <summary>Real seconds left until the advert has been watched.</summary>
    public float Remaining { get; private set; }

    public bool IsWatched => Remaining <= 0f;

    /// <summary>An interstitial can be closed once watched; a rewarded advert always (early means no reward).</summary>
    public bool CanClose => kind == Kind.Rewarded || IsWatched;

    /// <summary>Closes the advert when it may be closed and reports whether it was watched to the end.</summary>
    public void Close()
    {
        if (!CanClose || onClosed is null) return;
        var report = onClosed;
        // Cleared before the callback runs, so a second tap, or a callback that calls Close again,
        // cannot report twice.
        onClosed = null;
        SceneObject.Destroy(SceneObject);
        // Remaining belongs to this object and is untouched by the destroy request, so the result
        // still holds: a rewarded advert skipped with 2 seconds left reports false.
        report(IsWatched);
    }

    protected override void Update()
    {
        if (Remaining > 0f)
        {
            // The clamp lands on exactly zero, which the equality test below relies on: with 0.01
            // left and a frame of 0.016, the result is 0, not -0.006. The enclosing check then
            // keeps this block shut, so the reward cue plays once.
            Remaining = Math.Max(0f, Remaining - Time.UnscaledDeltaTime);
            if (Remaining == 0f && kind == Kind.Rewarded) GameAudio.Play(Cue.Reward);
        }
        ShowProgress();
    }

    protected override void OnDestroy()
    {
        // Destruction can come when no engine is current or the audio system is absent; the
        // release is then skipped.
        if (musicDuck != 0 && EngineRuntime.HasCurrent) EngineRuntime.Current.GetSystem<GameAudioSystem>()?.ReleaseMusicDuck(musicDuck);
        musicDuck = 0;
    }

    private void ShowProgress()
    {
        // With a duration of 10 and 2.5 remaining, watched is 0.75: the bar is three quarters
        // full, the ring a quarter, and the countdown reads 3. A zero duration counts as fully
        // watched, which avoids dividing by zero.
        float watched = duration > 0f ? 1f - Remaining / duration : 1f;
        ring.FillAmount = 1f - watched;
        progress.FillAmount = watched;
        // Rounded up so that 0 is reached only when the advert is done; the text is rewritten only
        // when the whole second changes.
        int seconds = (int)MathF.Ceiling(Remaining);
        if (seconds != shownSeconds)
        {
            shownSeconds = seconds;
            countdown.Value = seconds.ToString(CultureInfo.InvariantCulture);
        }
        bool done = IsWatched;
        // The timer and the close button share the same corner, so the countdown and ring give way
        // to the button; an unwatched interstitial shows neither close nor skip.
        countdown.SceneObject.SetActive(!done);
        ring.SceneObject.SetActive(!done);
        closeButton.SceneObject.SetActive(done);
        skipButton.SceneObject.SetActive(kind == Kind.Rewarded && !done);
        if (kind == Kind.Rewarded) status.Value = done ? "Reward earned!" : "Watch to the end for your reward";
    }

    internal static OrvaneAdvertScreen Create(Kind kind, string placement, float duration, Action<bool> onClosed)
    {
        var canvas = OrvaneViews.KeptCanvas("Orvane Advert", SortOrder);
        var screen = canvas.SceneObject.AddComponent<OrvaneAdvertScreen>();
        screen.kind = kind;
        screen.placement = placement;
        screen.duration = Math.Max(0f, duration);
        screen.Remaining = screen.duration;
        screen.onClosed = onClosed;
        // Needs kind to be set, as the status text depends on it, and must precede ShowProgress,
        // which writes to the parts created here.
        screen.BuildView(canvas.Transform);
        screen.ShowProgress();
        // The game's music steps back while the advert plays, as it would under a real one.
        screen.musicDuck = GameAudio.System.HoldMusicDuck(0.15f);
        GameAudio.Play(Cue.Advert);
        return screen;
    }

    private void BuildView(Transform root)
    {
        // Catches every tap, so nothing under the advert can be pressed.
        var dim = OrvaneViews.Shape(root, "Dim", UIShape.Rectangle, new Color(0.03f, 0.02f, 0.1f, 0.93f), catchesPointer: true);
        dim.RectTransform.Stretch();

        var creative = OrvaneViews.Shape(root, "Creative", UIShape.RoundedRectangle, Color.FromHex("7B3FF2"), 56f, Color.FromHex("FF5F8F"));
        OrvaneViews.Place(creative, new Vector2(0.5f, 0.5f), new Vector2(0f, 40f), new Vector2(920f, 1380f));
        creative.OutlineWidth = 6f;
        creative.OutlineColor = new Color(1f, 1f, 1f, 0.5f);
        var c = creative.Transform;

        var confetti = new List<RectTransform>();
        foreach (var (x, y, size, alpha) in new[] { (0.2f, 0.8f, 260f, 0.14f), (0.85f, 0.62f, 180f, 0.18f), (0.3f, 0.3f, 140f, 0.16f), (0.75f, 0.2f, 300f, 0.1f) })
        {
            var dot = OrvaneViews.Shape(c, "Confetti", UIShape.Ellipse, new Color(1f, 1f, 1f, alpha));
            OrvaneViews.Place(dot, new Vector2(x, y), Vector2.Zero, new Vector2(size, size), new Vector2(0.5f, 0.5f));
            confetti.Add(dot.RectTransform);
        }

        var sponsored = OrvaneViews.Label(c, "Sponsored", "Ad · Sponsored", 36f, new Color(1f, 1f, 1f, 0.85f), alignment: UIAlignment.MiddleLeft);
        OrvaneViews.Place(sponsored, new Vector2(0f, 1f), new Vector2(48f, -60f), new Vector2(500f, 60f), new Vector2(0f, 0.5f));

        var title = OrvaneViews.Label(c, "Title", "BARREL BASH", 100f, Color.FromHex("FFE45C"), outline: 10f);
        OrvaneViews.Place(title, new Vector2(0.5f, 0.5f), new Vector2(0f, 330f), new Vector2(880f, 160f));
        // Two lines: on one, the subtitle would run past the card's edges.
        var line = OrvaneViews.Label(c, "Line", "Smash barrels. Win prizes.\nPlay free!", 48f, Color.White, outline: 4f);
        OrvaneViews.Place(line, new Vector2(0.5f, 0.5f), new Vector2(0f, 180f), new Vector2(820f, 130f));

        var icon = OrvaneViews.Shape(c, "Icon", UIShape.RoundedRectangle, Color.FromHex("FF9A3C"), 70f, Color.FromHex("E8463A"));
        OrvaneViews.Place(icon, new Vector2(0.5f, 0.5f), new Vector2(0f, -90f), new Vector2(340f, 340f));
        icon.OutlineWidth = 8f;
        icon.OutlineColor = OrvaneViews.Ink;
        icon.ShadowColor = new Color(0.05f, 0.02f, 0.15f, 0.4f);
        icon.ShadowOffset = new Vector2(0f, 18f);
        icon.ShadowSoftness = 40f;
        OrvaneViews.Label(icon.Transform, "Letter", "B", 230f, Color.White, outline: 14f).RectTransform.Stretch();

        var play = OrvaneViews.Pill(c, "Play Free", "Play free", Color.FromHex("7EE06A"), Color.FromHex("2FA848"), new Vector2(520f, 150f), 66f);
        OrvaneViews.Place(play, new Vector2(0.5f, 0f), new Vector2(0f, 250f), new Vector2(520f, 150f), new Vector2(0.5f, 0.5f));
        // A tap only records the click; the advert stays open and the countdown runs on.
        play.OnClick.AddListener(() => Log.Info("[Publisher] " + EventFile.Current.Write(OrvaneSdk.Source, "advert_click", [new("placement", placement)])));

        var track = OrvaneViews.Shape(c, "Progress", UIShape.RoundedRectangle, new Color(0f, 0f, 0f, 0.3f), 10f);
        OrvaneViews.Place(track, new Vector2(0.5f, 0f), new Vector2(0f, 110f), new Vector2(760f, 20f), new Vector2(0.5f, 0.5f));
        progress = OrvaneViews.Shape(track.Transform, "Watched", UIShape.RoundedRectangle, Color.FromHex("FFE45C"), 10f);
        progress.RectTransform.Stretch();
        // The filled type makes the bar follow FillAmount, which ShowProgress sets on each update.
        progress.Type = ImageType.Filled;
        progress.FillMethod = FillMethod.Horizontal;

        // ShowProgress updates this text for rewarded adverts only, so an interstitial's stays
        // empty.
        status = OrvaneViews.Label(c, "Status", kind == Kind.Rewarded ? "Watch to the end for your reward" : "", 36f, Color.White, outline: 3f);
        OrvaneViews.Place(status, new Vector2(0.5f, 0f), new Vector2(0f, 60f), new Vector2(800f, 50f), new Vector2(0.5f, 0.5f));

        var timer = OrvaneViews.Shape(root, "Timer", UIShape.Ellipse, new Color(0f, 0f, 0f, 0.55f));
        OrvaneViews.Place(timer, new Vector2(1f, 1f), new Vector2(-60f, -70f), new Vector2(120f, 120f));
        ring = OrvaneViews.Shape(timer.Transform, "Ring", UIShape.Ellipse, Color.Clear);
        ring.RectTransform.Stretch(6f, 6f, 6f, 6f);
        ring.OutlineWidth = 10f;
        ring.OutlineColor = Color.White;
        ring.Type = ImageType.Filled;
        ring.FillMethod = FillMethod.Radial360;
        ring.FillOrigin = 2;
        countdown = OrvaneViews.Label(timer.Transform, "Seconds", "", 56f, Color.White);
        countdown.RectTransform.Stretch();

        closeButton = OrvaneViews.Pill(root, "Close", "×", new Color(1f, 1f, 1f, 0.95f), Color.FromHex("D6DCEF"), new Vector2(120f, 120f), 80f);
        OrvaneViews.Place(closeButton, new Vector2(1f, 1f), new Vector2(-60f, -70f), new Vector2(120f, 120f));
        closeButton.GetComponentInChildren<Text>()!.Color = OrvaneViews.Ink;
        closeButton.OnClick.AddListener(Close);

        skipButton = OrvaneViews.Pill(root, "Skip", "Skip", new Color(0f, 0f, 0f, 0.45f), new Color(0f, 0f, 0f, 0.6f), new Vector2(200f, 90f), 40f);
        OrvaneViews.Place(skipButton, new Vector2(0f, 1f), new Vector2(60f, -85f), new Vector2(200f, 90f));
        skipButton.OnClick.AddListener(Close);

        // The motion starts the close button's pop when that object becomes active, which
        // ShowProgress brings about once the countdown ends.
        var motion = root.SceneObject.AddComponent<OrvaneAdvertMotion>();
        motion.card = creative.RectTransform;
        motion.icon = icon.RectTransform;
        motion.play = (RectTransform)play.Transform;
        motion.close = (RectTransform)closeButton.Transform;
        motion.confetti = [.. confetti];
    }
}
