/*
 * Assembles the barrel from plain shapes under one root whose size sets the scale. Positions are
 * fractions of the parent element, with y running upwards, and most sizes are fractions of the
 * logo's width and height. Parts are created from back to front, shadow first and eyes last, so
 * the order of the calls is also the layering. Outline widths and the stave width are fixed and do
 * not grow with the logo.
 */
using Barrelborn.Engine.UI;

namespace Barrelborn.Game.Scenes;

/// <summary>The game's mascot drawn in interface shapes: a chunky wooden barrel with metal hoops and a pair of eyes.</summary>
public static class BarrelLogo
{
    private static readonly Color WoodTop = Color.FromHex("D98C48");
    private static readonly Color WoodBottom = Color.FromHex("8E4A1F");
    private static readonly Color MetalTop = Color.FromHex("E8EDF5");
    private static readonly Color MetalBottom = Color.FromHex("8C97AB");

    /// <summary>Builds the logo centred in a new element of <paramref name="size"/> under <paramref name="parent"/>.</summary>
    public static RectTransform Build(Transform parent, Vector2 size)
    {
        var root = UiKit.Rect("Barrel Logo", parent);
        root.SizeDelta = size;
        float w = size.X, h = size.Y;

        var shadow = UiKit.Shape(root, "Contact Shadow", UIShape.Ellipse, new Color(0.05f, 0.04f, 0.16f, 0.28f));
        // The centre lies half the ellipse's height below the root, so its top just meets the
        // bottom edge: at height 200 it is 24 high and centred at -12.
        shadow.RectTransform.Place(new Vector2(0.5f, 0f), new Vector2(0f, -h * 0.06f), new Vector2(w * 0.95f, h * 0.12f), new Vector2(0.5f, 0.5f));

        var body = UiKit.Shape(root, "Body", UIShape.RoundedRectangle, WoodTop, w * 0.3f, WoodBottom);
        // The inset leaves the body 92% of the width, so the full-width hoops stick out by 4% on
        // each side.
        body.RectTransform.Stretch(left: w * 0.04f, right: w * 0.04f);
        body.OutlineWidth = 8f;
        body.OutlineColor = UiKit.Ink;

        foreach (float x in new[] { 0.3f, 0.5f, 0.7f })
        {
            var stave = UiKit.Shape(body.Transform, "Stave", UIShape.RoundedRectangle, new Color(0.35f, 0.16f, 0.05f, 0.35f), 4f);
            // The fraction refers to the body, the stave's parent, not to the root.
            stave.RectTransform.Place(new Vector2(x, 0.5f), Vector2.Zero, new Vector2(8f, h * 0.78f), new Vector2(0.5f, 0.5f));
        }
        var gloss = UiKit.Shape(body.Transform, "Gloss", UIShape.RoundedRectangle, new Color(1f, 0.92f, 0.75f, 0.28f), w * 0.08f);
        gloss.RectTransform.Place(new Vector2(0.2f, 0.55f), Vector2.Zero, new Vector2(w * 0.1f, h * 0.55f), new Vector2(0.5f, 0.5f));

        Hoop(root, "Hoop Top", 0.8f, w, h);
        Hoop(root, "Hoop Bottom", 0.2f, w, h);

        var lid = UiKit.Shape(root, "Lid", UIShape.Ellipse, Color.FromHex("7A3E17"), 0f, Color.FromHex("5A2C10"));
        // The lid rises above the root: at height 200 it is 28 high and centred at 196, reaching
        // from 182 to 210.
        lid.RectTransform.Place(new Vector2(0.5f, 1f), new Vector2(0f, -h * 0.02f), new Vector2(w * 0.78f, h * 0.14f), new Vector2(0.5f, 0.5f));
        lid.OutlineWidth = 7f;
        lid.OutlineColor = UiKit.Ink;

        // Mirrored about the middle; at width 100 the eyes are 19 wide with centres 28 apart,
        // leaving a gap of 9.
        Eye(root, 0.36f, w, h);
        Eye(root, 0.64f, w, h);
        return root;
    }

    private static void Hoop(Transform parent, string name, float y, float w, float h)
    {
        var hoop = UiKit.Shape(parent, name, UIShape.RoundedRectangle, MetalTop, h * 0.04f, MetalBottom);
        hoop.RectTransform.Place(new Vector2(0.5f, y), Vector2.Zero, new Vector2(w, h * 0.1f), new Vector2(0.5f, 0.5f));
        hoop.OutlineWidth = 6f;
        hoop.OutlineColor = UiKit.Ink;
    }

    private static void Eye(Transform parent, float x, float w, float h)
    {
        var white = UiKit.Shape(parent, "Eye", UIShape.Ellipse, Color.White);
        white.RectTransform.Place(new Vector2(x, 0.52f), Vector2.Zero, new Vector2(w * 0.19f, h * 0.2f), new Vector2(0.5f, 0.5f));
        white.OutlineWidth = 6f;
        white.OutlineColor = UiKit.Ink;
        var pupil = UiKit.Shape(white.Transform, "Pupil", UIShape.Ellipse, UiKit.Ink);
        // Placed within the white, right of centre and slightly low, and the same for both eyes,
        // so they look in one direction. The size still comes from the whole logo.
        pupil.RectTransform.Place(new Vector2(0.58f, 0.45f), Vector2.Zero, new Vector2(w * 0.09f, h * 0.1f), new Vector2(0.5f, 0.5f));
        var glint = UiKit.Shape(pupil.Transform, "Glint", UIShape.Ellipse, Color.White);
        glint.RectTransform.Place(new Vector2(0.68f, 0.7f), Vector2.Zero, new Vector2(w * 0.03f, h * 0.03f), new Vector2(0.5f, 0.5f));
    }
}
