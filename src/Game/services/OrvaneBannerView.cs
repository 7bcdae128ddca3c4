/*
 * Builds the banner strip as a canvas of its own and records taps on its Play button. Create
 * attaches the view to the canvas's scene object, hangs the strip and its parts below it, and
 * returns the view to OrvaneSdk, which keeps it as its banner and destroys that scene object to
 * hide it. Nothing but the Play button has a listener, so a tap elsewhere on the strip records
 * nothing.
 */
using Barrelborn.Engine.UI;

namespace Barrelborn.Game.Services;

/// <summary>
/// The desktop's banner advert: a strip along the bottom of the window, kept through every scene
/// load. It shows the SDK's house advert; a tap on it is recorded and goes nowhere.
/// </summary>
public sealed class OrvaneBannerView : Behaviour
{
    /// <summary>
    /// Lower than the rate popup's 1000, which keeps the banner beneath that popup.
    /// </summary>
    public const int SortOrder = 900;
    public const float Height = 150f;

    internal static OrvaneBannerView Create()
    {
        var canvas = OrvaneViews.KeptCanvas("Orvane Banner", SortOrder);
        var view = canvas.SceneObject.AddComponent<OrvaneBannerView>();

        // The strip catches the pointer so that a tap on it does not reach what lies behind.
        var strip = OrvaneViews.Shape(canvas.Transform, "Strip", UIShape.Rectangle, Color.FromHex("FFFFFF"), 0f, Color.FromHex("E6EBFA"), catchesPointer: true);
        strip.RectTransform.Place(new Vector2(0.5f, 0f), Vector2.Zero, new Vector2(1080f, Height), new Vector2(0.5f, 0f));
        // Anchored from 0 to 1 across, the strip follows the canvas width; the size delta of 0
        // then replaces the 1080 given above, and only the height stays fixed.
        strip.RectTransform.SetAnchors(new Vector2(0f, 0f), new Vector2(1f, 0f));
        strip.RectTransform.SizeDelta = new Vector2(0f, Height);
        var edge = OrvaneViews.Shape(strip.Transform, "Edge", UIShape.Rectangle, Color.FromHex("C9D2EE"));
        edge.RectTransform.Place(new Vector2(0.5f, 1f), Vector2.Zero, new Vector2(0f, 4f), new Vector2(0.5f, 1f));
        edge.RectTransform.SetAnchors(new Vector2(0f, 1f), new Vector2(1f, 1f));

        var icon = OrvaneViews.Shape(strip.Transform, "Icon", UIShape.RoundedRectangle, Color.FromHex("FF9A3C"), 22f, Color.FromHex("E8463A"));
        OrvaneViews.Place(icon, new Vector2(0f, 0.5f), new Vector2(36f, 0f), new Vector2(104f, 104f), new Vector2(0f, 0.5f));
        icon.OutlineWidth = 4f;
        icon.OutlineColor = OrvaneViews.Ink;
        OrvaneViews.Label(icon.Transform, "Letter", "B", 64f, Color.White, outline: 5f).RectTransform.Stretch();

        // Both texts start at 168: the icon begins at 36 and is 104 wide, so it ends at 140 and
        // leaves a gap of 28.
        var title = OrvaneViews.Label(strip.Transform, "Title", "Barrel Bash", 46f, OrvaneViews.Ink, alignment: UIAlignment.MiddleLeft);
        OrvaneViews.Place(title, new Vector2(0f, 0.5f), new Vector2(168f, 24f), new Vector2(560f, 56f), new Vector2(0f, 0.5f));
        var line = OrvaneViews.Label(strip.Transform, "Line", "Smash barrels, win prizes!", 32f, Color.FromHex("56608A"), bold: false, alignment: UIAlignment.MiddleLeft);
        OrvaneViews.Place(line, new Vector2(0f, 0.5f), new Vector2(168f, -26f), new Vector2(560f, 44f), new Vector2(0f, 0.5f));

        var badge = OrvaneViews.Shape(strip.Transform, "Ad Badge", UIShape.RoundedRectangle, Color.FromHex("FFD23F"), 8f);
        OrvaneViews.Place(badge, new Vector2(0f, 1f), new Vector2(8f, -10f), new Vector2(52f, 30f), new Vector2(0f, 1f));
        OrvaneViews.Label(badge.Transform, "Ad", "Ad", 22f, OrvaneViews.Ink).RectTransform.Stretch();

        var play = OrvaneViews.Pill(strip.Transform, "Play", "Play", Color.FromHex("7EE06A"), Color.FromHex("2FA848"), new Vector2(200f, 92f), 44f);
        OrvaneViews.Place(play, new Vector2(1f, 0.5f), new Vector2(-36f, 0f), new Vector2(200f, 92f), new Vector2(1f, 0.5f));
        play.OnClick.AddListener(view.RecordClick);
        return view;
    }

    /// <summary>
    /// Write returns the text that goes to the log, so one call serves both records, under the same
    /// source as the SDK's own events.
    /// </summary>
    private void RecordClick() => Log.Info("[Publisher] " + EventFile.Current.Write(OrvaneSdk.Source, "banner_click"));
}
