using Barrelborn.Engine.Physics;

namespace Barrelborn.Game.Audio;

/// <summary>
/// Makes a body heard when it lands: its first contact plays <see cref="firstCue"/> (a piece
/// splashing into the barrel), later knocks <see cref="cue"/> (settling on the pile), or
/// <see cref="wallCue"/> against something that does not move (the barrel's wall), louder the
/// harder it hits; contacts slower than <see cref="minSpeed"/> are silent. The cues' own data keeps
/// a pile landing at once from playing every knock.
/// </summary>
public sealed class ImpactSound : Behaviour, ICollisionHandler
{
    public string firstCue = Cue.Splash;
    public string cue = Cue.Settle;

    /// <summary>A later knock against a collider without a body of its own; empty: <see cref="cue"/>.</summary>
    public string wallCue = "";

    /// <summary>Seconds after a sound of this body in which further contacts stay silent, so a tumble is one knock, not a rattle.</summary>
    public float minInterval;

    /// <summary>Relative speed, m/s, below which a contact makes no sound.</summary>
    public float minSpeed = 0.8f;

    /// <summary>Relative speed, m/s, from which a contact is at full volume.</summary>
    public float fullSpeed = 6f;

    private bool landed;
    private float lastPlayed = float.NegativeInfinity;

    /// <summary>The next contact counts as a first landing again (a piece picked up and dropped anew).</summary>
    public void ResetLanding() => landed = false;

    public void OnCollisionEnter(Collision collision)
    {
        float speed = collision.RelativeVelocity.Length();
        if (speed < minSpeed) return;
        float loudness = Math.Clamp((speed - minSpeed) / Math.Max(0.01f, fullSpeed - minSpeed), 0f, 1f);
        string played = !landed ? firstCue : collision.Rigidbody is null && wallCue.Length > 0 ? wallCue : cue;
        landed = true;
        if (played.Length == 0 || Time.SinceStart - lastPlayed < minInterval) return;
        lastPlayed = Time.SinceStart;
        // Loudness grows with the square root of the hit, as the ear hears it, never quite silent.
        GameAudio.Play(played, volume: 0.25f + 0.75f * MathF.Sqrt(loudness));
    }

    public void OnCollisionExit(Collision collision) { }

    /// <summary>
    /// The sound of a piece or character falling into the merge barrel, on <paramref name="body"/>
    /// (the object of its rigid body): the barrel's brew makes the splash, so the first landing is
    /// silent here; then soft knocks on the wall and settling on the pile, one at most every 0.3 s.
    /// </summary>
    public static ImpactSound InBarrel(SceneObject body)
    {
        var sound = body.GetComponent<ImpactSound>() ?? body.AddComponent<ImpactSound>();
        sound.firstCue = "";
        sound.cue = Cue.Settle;
        sound.wallCue = Cue.SoftThud;
        sound.minInterval = 0.3f;
        return sound;
    }
}
