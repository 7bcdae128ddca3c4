using Barrelborn.Engine.UI;
using Barrelborn.Game.Tutorial;

namespace Barrelborn.Game.Scenes;

/// <summary>
/// The tutorial's director with what it shows, above every screen but the fader: the interface
/// finger, the view of the world finger, the caption plate and the middle of the screen as a spot.
/// The finger is a white cartoon glove pointing up and to the left, its fingertip on the point it
/// shows; pressed, it sinks a little and rings.
/// </summary>
public static class TutorialView
{
    public const int SortOrder = 30;

    /// <summary>Seconds of one finger movement.</summary>
    public const float FingerMoveTime = 0.6f;

    public static readonly Color Glove = Color.FromHex("FFFFFF");
    public static readonly Color GloveShade = Color.FromHex("DCE3F5");
    public static readonly Color Cuff = Color.FromHex("FF8A3D");

    public static FTUEController Build(TutorialDesign? design)
    {
        var canvas = UIBuilder.CreateCanvas("Tutorial", SortOrder);
        var director = canvas.SceneObject.AddComponent<FTUEController>();
        director.fingerMoveTime = FingerMoveTime;
        if (design is not null)
        {
            director.tutorialParts = design.tutorialParts.ConvertAll(static p => p.Copy());
            director.characterMergeTutorialParts = design.characterMergeTutorialParts.ConvertAll(static p => p.Copy());
        }

        var centre = UiKit.Rect("Screen Centre", canvas.Transform);
        centre.Place(new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(10f, 10f));
        centre.SceneObject.AddComponent<TutorialSpot>().spotName = TutorialSpot.ScreenCentre;

        director.caption = Caption(canvas.Transform);

        var ui = Finger(canvas.Transform, "UI Finger");
        director.ftueFingerUI = ui.root;
        director.ftueFingerUINormal = ui.normal;
        director.ftueFingerUIPress = ui.press;

        // The world finger is a point in the scene; its looks are drawn here, where the camera sees it.
        var world = new SceneObject("World Finger");
        world.Transform.LocalScale = Vector3.Zero;
        world.SetActive(false);
        director.ftueFingerWorld = world.Transform;
        var view = Finger(canvas.Transform, "World Finger View");
        director.ftueFingerWorldNormal = view.normal;
        director.ftueFingerWorldPress = view.press;
        var follower = canvas.SceneObject.AddComponent<WorldFingerView>();
        follower.worldFinger = world.Transform;
        follower.view = view.root;
        return director;
    }

    private static TutorialCaption Caption(Transform canvas)
    {
        var plate = UiKit.Card(canvas, "Tutorial Caption", new Color(1f, 1f, 1f, 0.96f), 44f, Color.FromHex("EEF2FF"));
        plate.RaycastTarget = false;
        plate.OutlineWidth = 5f;
        plate.OutlineColor = UiKit.Ink;
        plate.RectTransform.Place(new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(900f, 112f));
        var text = UiKit.Label(plate.Transform, "Text", "", 52f);
        text.RectTransform.Stretch(left: 36f, bottom: 12f, right: 36f, top: 12f);
        text.Color = UiKit.Ink;
        text.OutlineWidth = 0f;
        text.ShadowColor = Color.Clear;
        text.HorizontalOverflow = HorizontalWrapMode.Wrap;
        text.BestFit = true;
        text.MinSize = 34f;
        text.MaxSize = 48f;
        plate.SceneObject.SetActive(false);
        var caption = plate.SceneObject.AddComponent<TutorialCaption>();
        caption.plate = plate.RectTransform;
        caption.text = text;
        return caption;
    }

    private static (RectTransform root, Transform normal, Transform press) Finger(Transform canvas, string name)
    {
        var root = UiKit.Rect(name, canvas);
        root.Place(new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(10f, 10f));
        root.LocalScale = Vector3.Zero;
        var normal = Hand(root, "Normal", 1f, Vector2.Zero);
        var press = Hand(root, "Press", 0.9f, new Vector2(-6f, 8f));
        Ring(press);
        press.SceneObject.SetActive(false);
        root.SceneObject.SetActive(false);
        return (root, normal, press);
    }

    /// <summary>The glove: the fingertip at the origin, the hand below and to the right, tilted.</summary>
    private static Transform Hand(RectTransform parent, string name, float scale, Vector2 shift)
    {
        var hand = UiKit.Rect(name, parent);
        hand.Place(new Vector2(0.5f, 0.5f), shift, new Vector2(10f, 10f));
        hand.LocalScale = new Vector3(scale, scale, 1f);
        hand.LocalEulerAngles = new Vector3(0f, 0f, 24f);
        Part(hand, "Cuff", Cuff, new Vector2(34f, -246f), new Vector2(128f, 58f), 22f, Color.FromHex("E0621C"));
        Part(hand, "Palm", Glove, new Vector2(30f, -160f), new Vector2(140f, 132f), 52f, GloveShade);
        for (int i = 0; i < 3; i++)
            Part(hand, $"Knuckle {i + 1}", Glove, new Vector2(62f, -112f - i * 34f), new Vector2(74f, 40f), 20f, GloveShade);
        Part(hand, "Thumb", Glove, new Vector2(-34f, -158f), new Vector2(52f, 96f), 26f, GloveShade, angle: -30f);
        Part(hand, "Index", Glove, new Vector2(0f, -62f), new Vector2(54f, 138f), 27f, GloveShade);
        // A soft shine along the pointing finger, so it reads as round.
        var shine = UiKit.Shape(hand, "Shine", UIShape.RoundedRectangle, new Color(1f, 1f, 1f, 0.9f), 8f);
        shine.RectTransform.Place(new Vector2(0.5f, 0.5f), new Vector2(-10f, -50f), new Vector2(12f, 70f));
        return hand;
    }

    private static void Part(RectTransform hand, string name, Color top, Vector2 at, Vector2 size, float radius, Color bottom, float angle = 0f)
    {
        var image = UiKit.Shape(hand, name, UIShape.RoundedRectangle, top, radius, bottom);
        image.RectTransform.Place(new Vector2(0.5f, 0.5f), at, size);
        image.OutlineWidth = 6f;
        image.OutlineColor = UiKit.Ink;
        image.RectTransform.LocalEulerAngles = new Vector3(0f, 0f, angle);
        if (name == "Palm")
        {
            image.ShadowColor = new Color(0.05f, 0.04f, 0.16f, 0.3f);
            image.ShadowOffset = new Vector2(0f, 12f);
            image.ShadowSoftness = 24f;
        }
    }

    /// <summary>The ring a press makes round the fingertip.</summary>
    private static void Ring(Transform press)
    {
        var ring = UiKit.Shape(press, "Ring", UIShape.Ellipse, Color.Clear, 0f);
        ring.RectTransform.Place(new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(110f, 110f));
        ring.OutlineWidth = 8f;
        ring.OutlineColor = new Color(1f, 1f, 1f, 0.85f);
        ring.Transform.SetSiblingIndex(0);
    }
}
