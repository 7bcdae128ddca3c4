/*
 * Draws each icon as a list of shapes on a fresh IconPainter, which Paint then renders to a new
 * sprite on every call. Speaker and Phone lay down the body shared by an on and off pair, and the
 * caller adds its marks afterwards. That order matters, because a cut removes only what was added
 * before it.
 */
using Barrelborn.Engine.UI;

namespace Barrelborn.Game.Scenes;

/// <summary>The game's interface icons, painted as white shapes with the dark interface outline.</summary>
public static class Icons
{
    public static Sprite Gear() => Paint("Gear", p =>
    {
        p.Circle(Vector2.Zero, 0.56f);
        // Position and box turn by the same angle, so each tooth points outward: at i = 2 the
        // centre (0, 0.66) becomes (-0.66, 0). Teeth start at radius 0.5, inside the 0.56 disc,
        // which leaves no gap.
        for (int i = 0; i < 8; i++) p.Box(Rotate(new Vector2(0f, 0.66f), i * 45f), new Vector2(0.13f, 0.16f), 0.04f, i * 45f);
        return p.Cut(c => c.Circle(Vector2.Zero, 0.22f));
    });

    public static Sprite SoundOn() => Paint("Sound On", p => Speaker(p)
        .Arc(new Vector2(0.02f, 0f), 0.36f, 0.13f, -45f, 45f)
        .Arc(new Vector2(0.02f, 0f), 0.64f, 0.13f, -48f, 48f));

    public static Sprite SoundOff() => Paint("Sound Off", p => Speaker(p)
        .Line(new Vector2(0.3f, 0.24f), new Vector2(0.74f, -0.24f), 0.15f)
        .Line(new Vector2(0.3f, -0.24f), new Vector2(0.74f, 0.24f), 0.15f));

    public static Sprite VibrationOn() => Paint("Vibration On", p => Phone(p)
        .Polyline(0.1f, new(0.5f, 0.34f), new(0.62f, 0.17f), new(0.5f, 0f), new(0.62f, -0.17f), new(0.5f, -0.34f))
        .Polyline(0.1f, new(-0.5f, 0.34f), new(-0.62f, 0.17f), new(-0.5f, 0f), new(-0.62f, -0.17f), new(-0.5f, -0.34f)));

    /// <summary>
    /// The wide cut comes before the thin line, or it would erase it. It leaves (0.34 - 0.14) / 2 =
    /// 0.1 on each side, which the outline fills where the slash crosses the phone.
    /// </summary>
    public static Sprite VibrationOff() => Paint("Vibration Off", p => Phone(p)
        .Cut(c => c.Line(new Vector2(-0.62f, -0.62f), new Vector2(0.62f, 0.62f), 0.34f))
        .Line(new Vector2(-0.62f, -0.62f), new Vector2(0.62f, 0.62f), 0.14f));

    /// <summary>
    /// The stem's half width of 0.085 is less than the 0.09 outline, so the letter shows mostly as
    /// ink instead of a clear hole.
    /// </summary>
    public static Sprite Info() => Paint("Info", p => p
        .Circle(Vector2.Zero, 0.72f)
        .Cut(c => c.Circle(new Vector2(0f, 0.36f), 0.11f))
        .Cut(c => c.Box(new Vector2(0f, -0.16f), new Vector2(0.085f, 0.3f), 0.05f)));

    /// <summary>A video screen with a play arrow: the action costs a rewarded advert.</summary>
    public static Sprite AdPlay() => Paint("Ad Play", p => p
        .Box(new Vector2(0f, 0.04f), new Vector2(0.72f, 0.5f), 0.16f)
        .Cut(c => c.Polygon(new(-0.2f, 0.3f), new(0.34f, 0.04f), new(-0.2f, -0.22f)))
        .Box(new Vector2(0f, -0.66f), new Vector2(0.3f, 0.07f), 0.06f));

    /// <summary>A bold cross: closes a window.</summary>
    public static Sprite Close() => Paint("Close", p => p
        .Line(new Vector2(-0.5f, -0.5f), new Vector2(0.5f, 0.5f), 0.3f)
        .Line(new Vector2(-0.5f, 0.5f), new Vector2(0.5f, -0.5f), 0.3f));

    /// <summary>
    /// The box ends at x = -0.36 and the cone starts at -0.42, so they overlap and join as one
    /// shape.
    /// </summary>
    private static IconPainter Speaker(IconPainter p) => p
        .Box(new Vector2(-0.5f, 0f), new Vector2(0.14f, 0.2f), 0.05f)
        .Polygon(new(-0.42f, 0.2f), new(-0.06f, 0.5f), new(-0.06f, -0.5f), new(-0.42f, -0.2f));

    private static IconPainter Phone(IconPainter p) => p
        .Box(Vector2.Zero, new Vector2(0.27f, 0.5f), 0.1f)
        .Cut(c => c.Box(new Vector2(0f, 0.04f), new Vector2(0.17f, 0.33f), 0.03f))
        .Cut(c => c.Circle(new Vector2(0f, -0.41f), 0.05f));

    private static Sprite Paint(string name, Func<IconPainter, IconPainter> draw)
        => draw(new IconPainter()).ToSprite(name, Color.White, UiKit.Ink);

    /// <summary>
    /// Counter-clockwise for positive degrees, matching the way Box turns.
    /// </summary>
    private static Vector2 Rotate(Vector2 v, float degrees)
    {
        float a = degrees * MathF.PI / 180f;
        return new Vector2(v.X * MathF.Cos(a) - v.Y * MathF.Sin(a), v.X * MathF.Sin(a) + v.Y * MathF.Cos(a));
    }
}
