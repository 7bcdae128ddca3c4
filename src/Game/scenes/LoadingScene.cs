using Barrelborn.Engine.UI;
using Barrelborn.Game.Core;
using Barrelborn.Game.Fx;

namespace Barrelborn.Game.Scenes;

/// <summary>
/// The first scene: the title over a bright backdrop, the mascot bobbing, a rounded progress bar
/// and the loading caption, with the controller that brings in the main scene.
/// </summary>
public static class LoadingScene
{
    public static readonly float[] StopPoints = [0.3f, 0.6f, 0.8f];

    /// <summary>Pause at each stop point, seconds (shortest, longest).</summary>
    public static readonly Vector2 StopWait = new(0.25f, 0.5f);

    public static readonly Color BackdropTop = Color.FromHex("63D3FF");
    public static readonly Color BackdropBottom = Color.FromHex("4A52E0");

    /// <summary>Where the loading caption sits, from the bottom centre, in reference pixels.</summary>
    public static readonly Vector2 CaptionPosition = new(0f, 340f);

    /// <summary>What the window shows the moment it opens, before the scene is built: the backdrop alone.</summary>
    public static StartBackdrop StartBackdrop => new(BackdropTop, BackdropBottom);

    public static void Build(Scene scene)
    {
        var canvas = UIBuilder.CreateCanvas("Loading Canvas");
        var root = canvas.Transform;
        UiKit.Backdrop(root, BackdropTop, BackdropBottom);
        Brand(root);

        var track = UiKit.Shape(root, "Loading Bar", UIShape.RoundedRectangle, new Color(0.06f, 0.05f, 0.22f, 0.45f), 36f);
        track.RectTransform.Place(new Vector2(0.5f, 0f), new Vector2(0f, 470f), new Vector2(780f, 72f), new Vector2(0.5f, 0.5f));
        track.OutlineWidth = 5f;
        track.OutlineColor = new Color(1f, 1f, 1f, 0.7f);
        var fill = UiKit.Shape(track.Transform, "Fill", UIShape.RoundedRectangle, Color.FromHex("A6F27A"), 28f, Color.FromHex("2FB04E"));
        fill.FillAmount = 0f;
        fill.SceneObject.AddComponent<RoundedFillBar>().fill = fill;
        var shine = UiKit.Shape(fill.Transform, "Shine", UIShape.RoundedRectangle, new Color(1f, 1f, 1f, 0.3f), 8f);
        shine.RectTransform.Stretch(left: 18f, bottom: 32f, right: 18f, top: 8f);

        var caption = Caption(root, CaptionPosition);

        var controller = new SceneObject("Loading").AddComponent<LoadingSceneController>();
        controller.loadingStopPoint = [.. StopPoints];
        controller.loadingStopPointWaitTine = StopWait;
        controller.loadingText = caption;
        controller.sceneLoadName = GameScenes.Main;
        controller.loadingFillImage = fill;
    }

    /// <summary>Floating bubbles, the mascot and the title over the backdrop; shared with the cover of level changes.</summary>
    public static void Brand(Transform root)
    {
        Bubbles(root);

        var logo = BarrelLogo.Build(root, new Vector2(330f, 400f));
        logo.AnchoredPosition = new Vector2(0f, 300f);
        var bob = logo.SceneObject.AddComponent<UpDownMover>();
        bob.moveAmplitude = 22f;
        bob.moveTime = 1.6f;
        var squash = logo.SceneObject.AddComponent<Scaler>();
        squash.minMaxScale = new Vector2(0.97f, 1.03f);
        squash.axis = new Vector3(1f, 1f, 1f);
        squash.scaleTime = new Vector2(0.8f, 0.8f);

        var title = UiKit.Label(root, "Title", "Barrelborn", 168f);
        title.RectTransform.Place(new Vector2(0.5f, 0.5f), new Vector2(0f, -40f), new Vector2(1000f, 200f), new Vector2(0.5f, 0.5f));
        title.OutlineWidth = 14f;
        title.ShadowOffset = new Vector2(0f, 14f);
        var tagline = UiKit.Label(root, "Tagline", "Merge · Brew · Battle", 56f);
        tagline.RectTransform.Place(new Vector2(0.5f, 0.5f), new Vector2(0f, -170f), new Vector2(1000f, 80f), new Vector2(0.5f, 0.5f));
        tagline.Color = Color.FromHex("FFF1B8");
    }

    /// <summary>The loading caption, left-aligned so the word stays put while its dots come and go.</summary>
    public static Text Caption(Transform root, Vector2 position)
    {
        var caption = UiKit.Label(root, "Caption", LoadingSceneController.Caption, 72f, alignment: UIAlignment.MiddleLeft);
        caption.RectTransform.Place(new Vector2(0.5f, 0f), position + new Vector2(-140f, 0f), new Vector2(400f, 100f), new Vector2(0f, 0.5f));
        return caption;
    }

    private static void Bubbles(Transform root)
    {
        (float x, float y, float size, float alpha)[] bubbles =
        [
            (0.12f, 0.86f, 150f, 0.14f), (0.9f, 0.78f, 220f, 0.1f), (0.18f, 0.42f, 110f, 0.12f),
            (0.86f, 0.3f, 160f, 0.12f), (0.5f, 0.95f, 90f, 0.16f), (0.05f, 0.15f, 200f, 0.08f), (0.7f, 0.58f, 70f, 0.16f),
        ];
        foreach (var (x, y, size, alpha) in bubbles)
        {
            var bubble = UiKit.Shape(root, "Bubble", UIShape.Ellipse, new Color(1f, 1f, 1f, alpha));
            bubble.RectTransform.Place(new Vector2(x, y), Vector2.Zero, new Vector2(size, size), new Vector2(0.5f, 0.5f));
            var bob = bubble.SceneObject.AddComponent<UpDownMover>();
            bob.moveAmplitude = size * 0.18f;
            bob.moveTime = 2.4f + size / 100f;
            bob.randomStartTime = new Vector2(0f, 1.5f);
        }
    }
}
