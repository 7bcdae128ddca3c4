/*
 * Create builds the row and wires each button; a tap goes through SetRating and then raises
 * OnRated, so listeners already see the new Rating. Calling SetRating directly recolours the stars
 * without raising the event.
 */
using Barrelborn.Engine.UI;

namespace Barrelborn.Game.Services;

/// <summary>A row of five star buttons; a tap lights the stars up to the one tapped.</summary>
internal sealed class StarRow : Behaviour
{
    public static readonly Color Lit = Color.FromHex("FFC531");
    public static readonly Color Unlit = Color.FromHex("C9CFE3");

    public readonly List<Image> stars = new();

    /// <summary>Stars lit, 0 to 5.</summary>
    public int Rating { get; private set; }

    public event Action<int>? OnRated;

    public void SetRating(int rating)
    {
        Rating = Math.Clamp(rating, 0, stars.Count);
        for (int i = 0; i < stars.Count; i++) stars[i].Color = i < Rating ? Lit : Unlit;
    }

    public static StarRow Create(Transform parent, Vector2 position, float size, int rating)
    {
        var rect = UIBuilder.CreateRect("Stars", parent);
        // Star centres run from -2.2 to 2.2 sizes, so with half a star at each end the row spans
        // 5.4.
        rect.Place(new Vector2(0.5f, 0.5f), position, new Vector2(size * 5.4f, size));
        var row = rect.SceneObject.AddComponent<StarRow>();
        for (int i = 0; i < 5; i++)
        {
            var star = UIBuilder.Create<Image>("Star " + (i + 1), rect);
            star.Sprite = StarIcon.Sprite;
            star.RectTransform.Place(new Vector2(0.5f, 0.5f), new Vector2((i - 2) * size * 1.1f, 0f), new Vector2(size, size));
            // Copied per pass, because the handlers would otherwise share i and read 5 after the
            // loop.
            int value = i + 1;
            var button = star.SceneObject.AddComponent<Button>();
            button.OnClick.AddListener(() =>
            {
                row.SetRating(value);
                row.OnRated?.Invoke(value);
            });
            row.stars.Add(star);
        }
        // Only now, as SetRating clamps to the stars already in the list.
        row.SetRating(rating);
        return row;
    }
}
