using Barrelborn.Engine.UI;

namespace Barrelborn.Game.Scenes;

/// <summary>
/// Shows a bar image's fill amount as a pill that grows from the left of its track, so both ends
/// stay round at every fill (a clipped fill would cut the leading end flat). The image keeps its
/// fill amount for whoever tweens it; this only draws it.
/// </summary>
public sealed class RoundedFillBar : Behaviour
{
    public Image fill = null!;

    /// <summary>Space between the track's edge and the pill, reference pixels.</summary>
    public float inset = 8f;

    protected override void OnCreate() => fill ??= GetComponent<Image>()!;

    protected override void LateUpdate()
    {
        var rect = fill.RectTransform;
        var track = (RectTransform)rect.Parent!;
        var trackSize = track.Size;
        float height = trackSize.Y - inset * 2f;
        float full = trackSize.X - inset * 2f;
        float amount = fill.FillAmount;
        float width = MathF.Max(height, full * amount);
        rect.Place(new Vector2(0f, 0.5f), new Vector2(inset, 0f), new Vector2(width, height));
        fill.CornerRadius = height * 0.5f;
        // An empty bar shows no pill at all; a small one fades in as it grows to a full circle.
        fill.Alpha = GameMath.Clamp01(full * amount / MathF.Max(1f, height));
    }
}
