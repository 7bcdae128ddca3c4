/*
 * Assembles the padlock and the advert badge from UiKit shapes placed by anchor, offset and size
 * in the units of the parent canvas. MergeCellTemplates.ItemCell puts both on a cell's labels and
 * switches them off until they are needed. Shapes that overlap are created from back to front, so
 * keep that order when adding parts. The badge's play mark is the one painted image: PlaySprite
 * computes it pixel by pixel, and a static field keeps it for later badges.
 */
using Barrelborn.Engine.UI;

namespace Barrelborn.Game.Scenes;

/// <summary>The merge level's small vector icons: the padlock of a closed kind and the badge of a free piece for an advert.</summary>
public static class MergeIcons
{
    private static readonly Color Gold = Color.FromHex("FFD35A");
    private static readonly Color GoldDark = Color.FromHex("D99A1E");
    private static readonly Color Steel = Color.FromHex("C9D3E2");
    private static readonly Color AdvertTop = Color.FromHex("7EE06A");
    private static readonly Color AdvertBottom = Color.FromHex("2FA84A");

    /// <summary>
    /// Painted for the first badge, then shared by the ones that follow.
    /// </summary>
    private static Sprite? play;

    /// <summary>A padlock over the piece, with the name of the league step that opens it below (<paramref name="leagueName"/>).</summary>
    public static Transform Padlock(Transform parent, out Text leagueName)
    {
        var root = UiKit.Rect("Lock", parent);
        root.Place(new Vector2(0.5f, 0.5f), new Vector2(0f, 48f), new Vector2(240f, 200f));

        // A clear fill with a thick outline leaves just the ring of the shackle. It spans 14 to
        // 110 above the root's centre and the body reaches up to 60, so the ring's lower part lies
        // behind the body.
        var shackle = UiKit.Shape(root, "Shackle", UIShape.RoundedRectangle, Color.Clear, 40f);
        shackle.RectTransform.Place(new Vector2(0.5f, 0.5f), new Vector2(0f, 62f), new Vector2(76f, 96f));
        shackle.OutlineWidth = 16f;
        shackle.OutlineColor = Steel;
        var body = UiKit.Shape(root, "Body", UIShape.RoundedRectangle, Gold, 18f, GoldDark);
        body.RectTransform.Place(new Vector2(0.5f, 0.5f), new Vector2(0f, 16f), new Vector2(112f, 88f));
        body.OutlineWidth = 6f;
        body.OutlineColor = UiKit.Ink;
        var hole = UiKit.Shape(body.Transform, "Keyhole", UIShape.Ellipse, UiKit.Ink);
        hole.RectTransform.Place(new Vector2(0.5f, 0.5f), new Vector2(0f, 8f), new Vector2(22f, 22f));
        // Runs from -22 to 6 while the round hole runs from -3 to 19, so the two overlap and read
        // as one keyhole.
        var slot = UiKit.Shape(body.Transform, "Slot", UIShape.RoundedRectangle, UiKit.Ink, 4f);
        slot.RectTransform.Place(new Vector2(0.5f, 0.5f), new Vector2(0f, -8f), new Vector2(10f, 28f));

        var pill = UiKit.Shape(root, "League Pill", UIShape.RoundedRectangle, new Color(0.06f, 0.05f, 0.22f, 0.72f), 22f);
        pill.RectTransform.Place(new Vector2(0.5f, 0f), new Vector2(0f, 2f), new Vector2(200f, 46f));
        // Starts empty; the caller gets the text through the out parameter and fills it in.
        leagueName = UiKit.Label(pill.Transform, "League Name", "", 30f);
        leagueName.RectTransform.Stretch();
        return root;
    }

    /// <summary>A green "AD" badge with a play mark: a free piece for watching an advert.</summary>
    public static Image AdvertBadge(Transform parent)
    {
        var badge = UiKit.Shape(parent, "Advert Icon", UIShape.RoundedRectangle, AdvertTop, 26f, AdvertBottom);
        badge.RectTransform.Place(new Vector2(0.5f, 0.5f), new Vector2(0f, 40f), new Vector2(150f, 96f));
        badge.OutlineWidth = 6f;
        badge.OutlineColor = UiKit.Ink;
        var mark = UIBuilder.Create<Image>("Play", badge.Transform);
        mark.Sprite = play ??= PlaySprite();
        // Keeps the mark from catching pointer rays meant for what lies behind it.
        mark.RaycastTarget = false;
        mark.RectTransform.Place(new Vector2(0f, 0.5f), new Vector2(40f, 0f), new Vector2(40f, 44f));
        var label = UiKit.Label(badge.Transform, "AD", "AD", 44f);
        label.RectTransform.Place(new Vector2(1f, 0.5f), new Vector2(-48f, 0f), new Vector2(80f, 60f));
        return badge;
    }

    /// <summary>A white right-pointing triangle with soft edges.</summary>
    private static Sprite PlaySprite()
    {
        const int size = 32;
        var texture = new Texture2D(size, size) { Name = "Play Mark" };
        for (int y = 0; y < size; y++)
        {
            for (int x = 0; x < size; x++)
            {
                // Inside when left of both slanted edges of the triangle (4, 2)-(4, 30)-(29, 16).
                float px = x + 0.5f, py = y + 0.5f;
                // Cross product with the slanted edge: positive on the inner side, zero on the
                // edge, and growing with distance times the edge's length, the root of 25² + 14²,
                // about 28.7.
                float upper = (py - 2f) * 25f - (px - 4f) * 14f;
                float lower = (30f - py) * 25f - (px - 4f) * 14f;
                // Dividing by 28 turns the products into rough pixel distances, and the smallest
                // of the three tells how deep the pixel lies inside.
                float inside = MathF.Min(MathF.Min(upper, lower) / 28f, px - 4f);
                // The half added puts 50% alpha right on an edge and fades over about one pixel.
                // In column 3 px - 4 is -0.5, giving alpha 0; in column 4 it is 0.5, giving full
                // alpha away from the corners. Pixel (28, 15) at the tip gets about 0.3.
                texture.SetPixel(x, y, Color.White.WithAlpha(GameMath.Clamp01(inside + 0.5f)));
            }
        }
        texture.Apply();
        return new Sprite(texture) { Name = "Play Mark" };
    }
}
