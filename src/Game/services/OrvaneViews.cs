using Barrelborn.Engine.UI;

namespace Barrelborn.Game.Services;

/// <summary>Shapes and labels of the desktop SDK's own screens, which know nothing of the game's screens.</summary>
internal static class OrvaneViews
{
    public static readonly Color Ink = Color.FromHex("1D1836");

    /// <summary>The tint of a button that waits for a choice first (a rating before "Rate").</summary>
    public static readonly Color WaitingTint = new(0.7f, 0.7f, 0.74f);

    /// <summary>A screen-space canvas at the root, kept through every scene load.</summary>
    public static Canvas KeptCanvas(string name, int sortOrder)
    {
        var canvas = UIBuilder.CreateCanvas(name, sortOrder);
        SceneObject.DontDestroyOnLoad(canvas.SceneObject);
        return canvas;
    }

    public static Image Shape(Transform parent, string name, UIShape shape, Color color, float radius = 16f, Color? bottom = null, bool catchesPointer = false)
    {
        var image = UIBuilder.Create<Image>(name, parent);
        image.Shape = shape;
        image.CornerRadius = radius;
        image.Color = color;
        image.GradientBottom = bottom;
        image.RaycastTarget = catchesPointer;
        return image;
    }

    public static Text Label(Transform parent, string name, string value, float size, Color color, bool bold = true, UIAlignment alignment = UIAlignment.MiddleCenter, float outline = 0f)
    {
        var text = UIBuilder.Create<Text>(name, parent);
        text.Value = value;
        text.Font = bold ? Fonts.Bold : Fonts.Regular;
        text.FontSize = size;
        text.Color = color;
        text.Alignment = alignment;
        text.HorizontalOverflow = HorizontalWrapMode.Overflow;
        text.OutlineWidth = outline;
        text.OutlineColor = Ink;
        return text;
    }

    /// <summary>A pill button with a white bold label.</summary>
    public static Button Pill(Transform parent, string name, string label, Color top, Color bottom, Vector2 size, float fontSize)
    {
        var face = Shape(parent, name, UIShape.RoundedRectangle, top, size.Y * 0.5f, bottom, catchesPointer: true);
        face.RectTransform.SizeDelta = size;
        face.OutlineWidth = 4f;
        face.OutlineColor = Ink;
        var text = Label(face.Transform, "Label", label, fontSize, Color.White, outline: fontSize * 0.08f);
        text.RectTransform.Stretch();
        return face.SceneObject.AddComponent<Button>();
    }

    public static void Place(Component element, Vector2 anchor, Vector2 position, Vector2 size, Vector2? pivot = null)
        => ((RectTransform)element.Transform).Place(anchor, position, size, pivot);
}
