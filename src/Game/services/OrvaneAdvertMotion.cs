using Barrelborn.Engine.UI;

namespace Barrelborn.Game.Services;

/// <summary>
/// Keeps the house advert moving for as long as it is open, on real time like its countdown:
/// the card sways, its icon bobs, the confetti drifts and the play button breathes; once the
/// advert may be closed, the close button pops in and keeps pulsing so the way out is plain.
/// </summary>
public sealed class OrvaneAdvertMotion : Behaviour
{
    public const float CloseCallTime = 0.3f;
    public const float ClosePulseScale = 0.1f;

    public RectTransform card = null!;
    public RectTransform icon = null!;
    public RectTransform play = null!;
    public RectTransform close = null!;
    public RectTransform[] confetti = [];

    private Vector2 iconHome;
    private Vector2[] confettiHome = [];
    private float closeShownAt = -1f;

    // Start, not OnCreate: the advert adds this to a live object and only then gives it its parts.
    protected override void Start()
    {
        iconHome = icon.AnchoredPosition;
        confettiHome = new Vector2[confetti.Length];
        for (int i = 0; i < confetti.Length; i++) confettiHome[i] = confetti[i].AnchoredPosition;
    }

    protected override void Update()
    {
        float t = Time.UnscaledSinceStart;
        card.LocalEulerAngles = new Vector3(0f, 0f, 0.9f * MathF.Sin(t * 1.1f));
        float breathe = 1f + 0.012f * MathF.Sin(t * 2.2f);
        card.LocalScale = new Vector3(breathe, breathe, 1f);

        float bob = MathF.Sin(t * 2.6f);
        icon.AnchoredPosition = iconHome + new Vector2(0f, 16f * bob);
        // Squashes a little at the bottom of its bob, stretches at the top.
        icon.LocalScale = new Vector3(1f - 0.04f * bob, 1f + 0.04f * bob, 1f);
        for (int i = 0; i < confetti.Length; i++)
        {
            float phase = t * (0.7f + 0.23f * i) + i * 1.7f;
            confetti[i].AnchoredPosition = confettiHome[i] + new Vector2(22f * MathF.Sin(phase * 0.8f), 30f * MathF.Sin(phase));
        }
        float beat = 1f + 0.05f * MathF.Max(0f, MathF.Sin(t * 5f));
        play.LocalScale = new Vector3(beat, beat, 1f);

        PulseClose(t);
    }

    private void PulseClose(float t)
    {
        if (!close.SceneObject.ActiveSelf)
        {
            closeShownAt = -1f;
            return;
        }
        if (closeShownAt < 0f) closeShownAt = t;
        float since = t - closeShownAt;
        float scale = since < CloseCallTime
            ? Easing.Evaluate(Ease.OutBack, since / CloseCallTime)
            : 1f + ClosePulseScale * MathF.Abs(MathF.Sin((since - CloseCallTime) * 3.2f));
        close.LocalScale = new Vector3(scale, scale, 1f);
    }
}
