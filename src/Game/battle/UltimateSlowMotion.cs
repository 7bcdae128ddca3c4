namespace Barrelborn.Game.Battle;

/// <summary>
/// The mega attack's time: the world slows as the attacker rises, almost stops for a heartbeat as
/// it slams down, and speeds back up as the blow spreads. Only the engine's time scale changes:
/// the battle counts its own steps, so a slower or faster picture is still the same battle.
/// </summary>
public sealed class UltimateSlowMotion : Behaviour
{
    /// <summary>The time scale of the rise and fall, and how fast it is reached (real seconds).</summary>
    public float flightScale = 0.55f;
    public float easeInTime = 0.2f;

    /// <summary>The near-stop at the slam: its time scale and real length, then the real seconds back to full speed.</summary>
    public float impactScale = 0.06f;
    public float impactHoldTime = 0.1f;
    public float recoverTime = 0.5f;

    [NonSerialized] private Tween tween;

    /// <summary>Whether the time scale is off 1 because of a mega attack.</summary>
    public bool IsSlow => tween.IsActive || MathF.Abs(Time.TimeScale - 1f) > 1e-4f;

    public void OnUltimateStart() => To(flightScale, easeInTime, 0f, Ease.OutQuad);

    /// <summary>The slam: a freeze-frame, then the world picks up speed again.</summary>
    public void OnLanding()
    {
        tween.Kill();
        Time.TimeScale = impactScale;
        To(1f, recoverTime, impactHoldTime, Ease.InQuad);
    }

    /// <summary>Back to full speed at once (the mega attack is over or the level goes).</summary>
    public void Restore()
    {
        tween.Kill();
        Time.TimeScale = 1f;
    }

    private void To(float scale, float duration, float delay, Ease ease)
    {
        tween.Kill();
        tween = Tweens.To(this, static _ => Time.TimeScale, static (_, v) => Time.TimeScale = v, scale, duration)
            .SetDelay(delay).SetEase(ease).SetUnscaled();
    }

    protected override void OnDisable() => Restore();
}
