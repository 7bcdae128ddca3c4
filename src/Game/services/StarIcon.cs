/*
 * Paints the star when the runtime first asks for it and keeps it in a runtime system whose frame
 * callback does nothing, so later reads of Sprite share it.
 */
using Barrelborn.Engine.UI;
using Barrelborn.Game.Scenes;

namespace Barrelborn.Game.Services;

/// <summary>The five-pointed star of the rating screens, painted once per runtime and shared.</summary>
internal sealed class StarIcon : IRuntimeSystem
{
    public static Sprite Sprite => EngineRuntime.Current.GetOrAddSystem(static _ => new StarIcon()).sprite;

    private readonly Sprite sprite = Paint();

    int IRuntimeSystem.Order => 0;

    void IRuntimeSystem.Run(FramePhase phase)
    {
    }

    private static Sprite Paint()
    {
        var corners = new Vector2[10];
        for (int i = 0; i < 10; i++)
        {
            // Corners step 36 degrees from straight up: i = 0 is the top tip, at (0, 0.85) after
            // the shift, and odd i are inner corners.
            float a = MathF.PI / 2f + i * MathF.PI / 5f;
            float r = i % 2 == 0 ? 0.9f : 0.4f;
            corners[i] = new Vector2(MathF.Cos(a) * r, MathF.Sin(a) * r - 0.05f);
        }
        return new IconPainter().Polygon(corners).ToSprite("Star", Color.White, OrvaneViews.Ink, outlineWidth: 0.08f);
    }
}
