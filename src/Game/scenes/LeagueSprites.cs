/*
 * Paints the five medal shapes and the star and keeps them for as long as the engine runtime holds
 * this object. The static accessors go through Current, which creates and registers the instance
 * on first use, so the first request for one sprite paints all six. Being a runtime system only
 * gives it a place to live; it does no work per frame.
 */
using Barrelborn.Engine.UI;

namespace Barrelborn.Game.Scenes;

/// <summary>The league's painted shapes, white with the interface outline so that a tint colours them: the five medal silhouettes and the star. Painted once per runtime.</summary>
internal sealed class LeagueSprites : IRuntimeSystem
{
    /// <summary>
    /// The position is the family number passed to Medal, 0 to 4, so reordering changes which medal
    /// a family shows; an index outside the range throws.
    /// </summary>
    private readonly Sprite[] medals = [Round(), Spiky(), Shield(), Winged(), Gem()];
    private readonly Sprite star = StarShape();

    /// <summary>
    /// Looked up on each access rather than held in a static field, so a new runtime paints its own
    /// set.
    /// </summary>
    private static LeagueSprites Current => EngineRuntime.Current.GetOrAddSystem(static _ => new LeagueSprites());

    public static Sprite Medal(int family) => Current.medals[family];

    public static Sprite Star => Current.star;

    int IRuntimeSystem.Order => 0;

    void IRuntimeSystem.Run(FramePhase phase) { }

    private static Sprite Round() => Paint("Bronze Medal", new IconPainter()
        .Polygon(new(-0.42f, -0.2f), new(-0.12f, -0.2f), new(-0.2f, -0.95f), new(-0.36f, -0.78f), new(-0.55f, -0.86f))
        .Polygon(new(0.42f, -0.2f), new(0.12f, -0.2f), new(0.2f, -0.95f), new(0.36f, -0.78f), new(0.55f, -0.86f))
        .Circle(new Vector2(0f, 0.1f), 0.66f));

    private static Sprite Spiky()
    {
        var p = new IconPainter().Circle(Vector2.Zero, 0.66f);
        for (int i = 0; i < 12; i++)
        {
            // Twelve spikes, 30 degrees apart, starting straight up.
            float a = i * MathF.PI / 6f;
            var dir = new Vector2(MathF.Sin(a), MathF.Cos(a));
            var side = new Vector2(dir.Y, -dir.X);
            // For i = 0 this is the triangle (0, 0.9), (0.16, 0.55), (-0.16, 0.55). The base lies
            // within the 0.66 disc, so no gap shows.
            p.Polygon(dir * 0.9f, dir * 0.55f + side * 0.16f, dir * 0.55f - side * 0.16f);
        }
        return Paint("Silver Medal", p);
    }

    private static Sprite Shield() => Paint("Gold Medal", new IconPainter()
        .Polygon(new(-0.7f, 0.72f), new(0.7f, 0.72f), new(0.74f, 0.02f), new(0f, -0.9f), new(-0.74f, 0.02f))
        .Polygon(new(-0.5f, 0.7f), new(-0.3f, 0.92f), new(0f, 0.74f), new(0.3f, 0.92f), new(0.5f, 0.7f)));

    private static Sprite Winged() => Paint("Platinum Medal", new IconPainter()
        .Polygon(new(-0.5f, 0.66f), new(0.5f, 0.66f), new(0.54f, 0.02f), new(0f, -0.8f), new(-0.54f, 0.02f))
        .Polygon(new(-0.5f, 0.5f), new(-0.96f, 0.72f), new(-0.86f, 0.1f), new(-0.5f, -0.1f))
        .Polygon(new(0.5f, 0.5f), new(0.96f, 0.72f), new(0.86f, 0.1f), new(0.5f, -0.1f)));

    private static Sprite Gem() => Paint("Diamond Medal", new IconPainter()
        .Polygon(new(-0.86f, 0.3f), new(-0.46f, 0.78f), new(0.46f, 0.78f), new(0.86f, 0.3f), new(0f, -0.9f)));

    private static Sprite StarShape()
    {
        var corners = new Vector2[10];
        for (int i = 0; i < 10; i++)
        {
            // Corners step by 36 degrees from the top, alternating outer tips and inner notches.
            // The 0.05 shift down evens out the height: the star then reaches from about -0.79 to
            // 0.87.
            float a = MathF.PI / 2f + i * MathF.PI / 5f;
            float r = i % 2 == 0 ? 0.92f : 0.42f;
            corners[i] = new Vector2(MathF.Cos(a) * r, MathF.Sin(a) * r - 0.05f);
        }
        return Paint("League Star", new IconPainter().Polygon(corners));
    }

    private static Sprite Paint(string name, IconPainter painter) => painter.ToSprite(name, Color.White, UiKit.Ink, outlineWidth: 0.07f);
}
