using Barrelborn.Engine.UI;
using Barrelborn.Game.Audio;

namespace Barrelborn.Game.Scenes;

/// <summary>
/// The building blocks the game's screens are laid out with on the 1080 × 1920 reference:
/// labels in the game's type, rounded cards with soft shadows, pressable buttons with a darker
/// bottom edge and a white outlined label, and gradient backdrops.
/// </summary>
public static class UiKit
{
    public static readonly Color Ink = Color.FromHex("1D1836");
    public static readonly Color Shadow = new(0.05f, 0.04f, 0.16f, 0.35f);

    public static readonly (Color top, Color bottom) Green = (Color.FromHex("7EE06A"), Color.FromHex("34B24C"));
    public static readonly (Color top, Color bottom) Orange = (Color.FromHex("FFC04A"), Color.FromHex("F08A1C"));
    public static readonly (Color top, Color bottom) Blue = (Color.FromHex("6FB6FF"), Color.FromHex("2F73E0"));
    public static readonly (Color top, Color bottom) Red = (Color.FromHex("FF7A7A"), Color.FromHex("D9383F"));

    public const float SafeMargin = 40f;

    public static RectTransform Rect(string name, Transform parent) => UIBuilder.CreateRect(name, parent);

    /// <summary>An element stretched over its parent.</summary>
    public static RectTransform Fill(string name, Transform parent)
    {
        var rect = Rect(name, parent);
        rect.Stretch();
        return rect;
    }

    /// <summary>A full-size vertical gradient, top to bottom.</summary>
    public static Image Backdrop(Transform parent, Color top, Color bottom, string name = "Backdrop")
    {
        var image = UIBuilder.Create<Image>(name, parent);
        image.RectTransform.Stretch();
        image.Color = top;
        image.GradientBottom = bottom;
        return image;
    }

    /// <summary>A rounded card with a soft drop shadow.</summary>
    public static Image Card(Transform parent, string name, Color color, float radius = 48f, Color? bottom = null)
    {
        var image = UIBuilder.Create<Image>(name, parent);
        image.Shape = UIShape.RoundedRectangle;
        image.CornerRadius = radius;
        image.Color = color;
        image.GradientBottom = bottom;
        image.ShadowColor = Shadow;
        image.ShadowOffset = new Vector2(0f, 14f);
        image.ShadowSoftness = 36f;
        return image;
    }

    /// <summary>A plain shape with no shadow.</summary>
    public static Image Shape(Transform parent, string name, UIShape shape, Color color, float radius = 16f, Color? bottom = null)
    {
        var image = UIBuilder.Create<Image>(name, parent);
        image.Shape = shape;
        image.CornerRadius = radius;
        image.Color = color;
        image.GradientBottom = bottom;
        image.RaycastTarget = false;
        return image;
    }

    /// <summary>White text in the game's type with a dark outline, so it reads on any background.</summary>
    public static Text Label(Transform parent, string name, string value, float size, bool bold = true, UIAlignment alignment = UIAlignment.MiddleCenter)
    {
        var text = UIBuilder.Create<Text>(name, parent);
        text.Value = value;
        text.Font = bold ? Fonts.Bold : Fonts.Regular;
        text.FontSize = size;
        text.Alignment = alignment;
        text.Color = Color.White;
        text.OutlineWidth = MathF.Max(2f, size * 0.07f);
        text.OutlineColor = Ink;
        text.ShadowColor = new Color(0.05f, 0.04f, 0.16f, 0.45f);
        text.ShadowOffset = new Vector2(0f, MathF.Max(2f, size * 0.06f));
        text.HorizontalOverflow = HorizontalWrapMode.Overflow;
        return text;
    }

    /// <summary>
    /// A pressable button: a darker base showing below the face as its bottom edge, the face with a
    /// gentle gradient, and a white bold label. It sinks a little while held.
    /// </summary>
    public static Button Button(Transform parent, string name, string label, (Color top, Color bottom) colors, Vector2 size, float fontSize = 64f)
    {
        var baseImage = Card(parent, name, colors.bottom * new Color(0.72f, 0.72f, 0.72f), radius: size.Y * 0.32f);
        baseImage.RectTransform.SizeDelta = size;
        var face = Shape(baseImage.Transform, "Face", UIShape.RoundedRectangle, colors.top, size.Y * 0.3f, colors.bottom);
        face.RectTransform.Stretch(bottom: 14f);
        var shine = Shape(face.Transform, "Shine", UIShape.RoundedRectangle, new Color(1f, 1f, 1f, 0.22f), size.Y * 0.2f);
        shine.RectTransform.Stretch(left: 18f, bottom: size.Y * 0.52f, right: 18f, top: 8f);
        var text = Label(face.Transform, "Label", label, fontSize);
        text.RectTransform.Stretch(bottom: 6f);
        var button = baseImage.SceneObject.AddComponent<Button>();
        button.TargetGraphic = face;
        return button;
    }

    /// <summary>Pops a button in (scale 0 to 1 in 0.3 s, OutBack); it becomes clickable at the end.</summary>
    public static void PopIn(Button button, float delay = 0f)
    {
        button.Interactable = false;
        button.Transform.LocalScale = Vector3.Zero;
        button.Transform.ScaleTo(1f, 0.3f).SetEase(Ease.OutBack).SetDelay(delay)
            .OnStart(static () => GameAudio.Play(Cue.Pop, volume: 0.6f))
            .OnComplete(() => button.Interactable = true);
    }
}
