/*
 * Drives the moving exhibits of the effects stage in two ways. Start launches endless routines for
 * the timed effects, with Every repeating the hit, cannon, box and figure actions, while Update
 * moves the tornado, orb, drop and belt each frame. The scene builder fills the public fields with
 * the objects to drive, and must do so before Start, because some routines test theirs once and
 * end for good on null. The panel reads Captions to label the exhibits.
 */
using System.Collections;
using Barrelborn.Engine.Effects;

namespace Barrelborn.Showcase;

/// <summary>Plays the exhibits of the effects demo in loops: dissolves, grey switches, swings, bursts and the orb's flight.</summary>
public sealed class FxDemoDirector : Behaviour
{
    /// <summary>Caption, anchor and offset above it of every exhibit, for the panel.</summary>
    public readonly List<(string text, Transform anchor, Vector3 offset)> Captions = new();

    public SkinnedMeshRenderer? Flag;
    public Transform? Tornado, PopBox, Figure, Orb, Gift, Drop, TargetBoard, Cannon;
    public Material? TornadoMaterial, BarrelMaterial, GiftMaterial, BowMaterial;
    public OutlineEffect? BarrelOutline;
    public Material? TargetFlash, BeltMaterial;

    /// <summary>The belt material's scroll key, the kind of name a shader editor makes up.</summary>
    public const string BeltKey = "Vector2_ec45a4bd0f62421eab17e8cc5ee26c0c";
    public Texture2D? GiftColor, GiftGrey;
    public ParticleSystem? Sparkle, Smoke, Confetti, Trail, Splash, Hit, Muzzle;

    /// <summary>True while the gift shows its grey look.</summary>
    public bool GiftIsGrey { get; private set; }

    /// <summary>
    /// Seconds summed since the first Update; the tornado, orb and belt all take their phase from
    /// it.
    /// </summary>
    private float time;
    /// <summary>
    /// Position within the drop's two-second cycle, kept in the range 0 to 2 by UpdateDrop.
    /// </summary>
    private float dropTime;

    protected override void Start()
    {
        StartRoutine(Dissolving());
        StartRoutine(GreyLook());
        StartRoutine(FlagSwing());
        StartRoutine(TornadoColours());
        // The differing first delays stagger the repeated actions, so the two-second hop (1.1) and
        // box pop (1.25) start apart, as do the one-second hit (1.33) and shot (1.36).
        StartRoutine(Every(1f, 1.33f, HitTarget));
        StartRoutine(Every(1f, 1.36f, Fire));
        StartRoutine(Every(2f, 1.25f, PopOut));
        StartRoutine(Every(2f, 1.1f, Hop));
    }

    protected override void Update()
    {
        float dt = Time.DeltaTime;
        time += dt;
        if (Tornado != null) Tornado.LocalEulerAngles = new Vector3(0f, time * -140f, 0f);
        if (Orb != null)
        {
            float a = time * 2.2f;
            // One lap of radius 0.85 takes about 2.9 s (2π / 2.2). The height uses twice the
            // angle, so the orb bobs two times per lap, between 0.87 and 1.23.
            Orb.LocalPosition = new Vector3(MathF.Cos(a) * 0.85f, 1.05f + MathF.Sin(a * 2f) * 0.18f, MathF.Sin(a) * 0.85f);
        }
        UpdateDrop(dt);
        if (BeltMaterial is not null)
        {
            // As a conveyor does while it scrolls: read the keyed vector, advance its x, write it back.
            var offset = BeltMaterial.GetVector(BeltKey);
            // The speed is a sine, so the belt runs forward, slows and comes back, about 7.9 s per
            // cycle. The step is scaled by dt to keep the travel independent of frame rate.
            BeltMaterial.SetVector(BeltKey, offset with { X = offset.X + MathF.Sin(time * 0.8f) * dt * 1.2f, W = 0f });
        }
    }

    /// <summary>Every two seconds the drop falls from above the pool under gravity and splashes.</summary>
    private void UpdateDrop(float dt)
    {
        if (Drop == null) return;
        const float start = 2.4f, surface = FxDemoArt.StageHeight + 0.09f, period = 2f, offset = 0.7f;
        // Solves start - 4.9 * t² = surface for t, half of 9.8 being the gravity factor. The
        // position below uses the same formula, so the drop meets the surface exactly at fallTime.
        float fallTime = MathF.Sqrt((start - surface) / 4.9f);
        float previous = dropTime;
        dropTime = GameMath.Repeat(dropTime + dt, period);
        float t = GameMath.Repeat(dropTime - offset, period);
        float before = GameMath.Repeat(previous - offset, period);
        // Compares this frame's cycle time with the last one's, so the splash plays only on the
        // frame that crosses fallTime, not on each frame after landing.
        if (before < fallTime && t >= fallTime) Splash?.Play();
        bool falling = t < fallTime;
        // Zero scale hides the drop from landing until the next fall. With dropTime at 0 the first
        // t is 1.3, so the first fall begins after 0.7 s.
        Drop.LocalScale = falling ? Vector3.One : Vector3.Zero;
        Drop.LocalPosition = new Vector3(0f, falling ? start - t * t * 4.9f : surface, 0f);
    }

    private IEnumerator Dissolving()
    {
        if (BarrelMaterial is null || BarrelOutline is null) yield break;
        // Read before any tween runs, since the loop later animates this same property to 0 and
        // needs the full width to return to.
        float width = BarrelOutline.OutlineWidth;
        while (true)
        {
            yield return Wait.Seconds(1.2f);
            // As the barrel does in the reveal: the outline thins away in half the time.
            BarrelOutline.WidthTo(0f, 0.9f);
            BarrelMaterial.FloatTo(Material.DissolveProperty, 1f, 1.8f).SetEase(Ease.InOutSine);
            // The dissolve takes 1.8 s of this wait, which leaves the barrel gone for 0.8 s before
            // it returns.
            yield return Wait.Seconds(2.6f);
            BarrelOutline.WidthTo(width, 1.8f);
            BarrelMaterial.FloatTo(Material.DissolveProperty, 0f, 1.8f).SetEase(Ease.InOutSine);
            yield return Wait.Seconds(1.8f);
        }
    }

    private IEnumerator GreyLook()
    {
        while (true)
        {
            yield return Wait.Seconds(2f);
            GiftIsGrey = !GiftIsGrey;
            // As the game's grey switch does: only the main textures change.
            if (GiftMaterial is not null) GiftMaterial.MainTexture = GiftIsGrey ? GiftGrey : GiftColor;
            // The bow is coloured by its vertices and has no texture of its own, so null restores
            // its coloured look.
            if (BowMaterial is not null) BowMaterial.MainTexture = GiftIsGrey ? GreyTextures.White : null;
            Gift?.PunchScale(new Vector3(0.12f), 0.35f, 6);
        }
    }

    /// <summary>The blend-shape swing: shape 0 out to full and back, eased, for ever.</summary>
    private IEnumerator FlagSwing()
    {
        if (Flag is null) yield break;
        while (true)
        {
            Flag.BlendShapeTo(0, 100f, 0.7f).SetEase(Ease.InOutSine);
            yield return Wait.Seconds(0.7f);
            // Goes past the rest pose to -35, so the cloth swings to both sides. Each wait equals
            // its tween's length, which keeps two tweens from driving the shape at once.
            Flag.BlendShapeTo(0, -35f, 0.7f).SetEase(Ease.InOutSine);
            yield return Wait.Seconds(0.7f);
        }
    }

    private IEnumerator TornadoColours()
    {
        if (TornadoMaterial is null) yield break;
        // Index 2 is the colour the scene builds the tornado with, so the first change goes to
        // index 3; after 4 the modulo wraps to 0.
        int index = 2;
        while (true)
        {
            yield return Wait.Seconds(2.4f);
            index = (index + 1) % FxDemoScene.RarityColors.Length;
            var color = FxDemoScene.RarityColors[index];
            TornadoMaterial.ColorTo(Material.ColorProperty, color, 0.8f);
            TornadoMaterial.ColorTo(Material.EmissionColorProperty, color * 0.35f, 0.8f);
            if (Sparkle is not null)
            {
                // The sparkle colours switch at once, while the tornado's material blends over 0.8
                // s.
                Sparkle.startColor = color;
                Sparkle.startColorB = Color.Lerp(color, Color.White, 0.6f);
            }
        }
    }

    /// <summary>
    /// Runs the action first after delay, then once per seconds: Every(1f, 1.33f, …) acts at about
    /// 1.33, 2.33 and 3.33 s. It has no end of its own.
    /// </summary>
    private static IEnumerator Every(float seconds, float delay, Action action)
    {
        yield return Wait.Seconds(delay);
        while (true)
        {
            action();
            yield return Wait.Seconds(seconds);
        }
    }

    private void HitTarget()
    {
        Hit?.Play();
        TargetBoard?.PunchRotation(new Vector3(12f, 0f, 6f), 0.4f, 8);
        if (TargetFlash is not null)
        {
            var flash = TargetFlash;
            // Alpha rises in 0.05 s, then the completion callback starts the 0.25 s fade. Together
            // they take 0.3 s, well inside the one-second repeat, so one flash is over before the
            // next.
            flash.ColorTo(Material.ColorProperty, flash.Color.WithAlpha(0.85f), 0.05f)
                .OnComplete(() => flash.ColorTo(Material.ColorProperty, flash.Color.WithAlpha(0f), 0.25f));
        }
    }

    private void Fire()
    {
        Muzzle?.Play();
        Cannon?.PunchPosition(new Vector3(0.12f, 0f, 0f), 0.3f, 4);
        // The with expression makes a changed copy, leaving the Bump preset itself as it was.
        if (Camera.Main?.GetComponent<CameraShake>() is { } shake) shake.Shake(ShakePreset.Bump with { Magnitude = 0.6f });
    }

    private void PopOut()
    {
        Smoke?.Play();
        Confetti?.Play();
        PopBox?.PunchScale(new Vector3(0.25f, -0.2f, 0.25f), 0.45f, 6);
    }

    private void Hop()
    {
        if (Figure == null) return;
        // Height 0.14 is where the scene stands the figure on its plinth. Fixing Y here keeps a
        // hop that starts at another height from shifting the landing point.
        var rest = Figure.LocalPosition with { Y = 0.14f };
        Figure.LocalJumpTo(rest, 0.8f, 1, 0.8f);
    }
}
