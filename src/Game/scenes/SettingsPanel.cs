using Barrelborn.Engine.UI;
using Barrelborn.Game.Services;

namespace Barrelborn.Game.Scenes;

/// <summary>
/// The settings panel's look: a round gear button at the top right, under the coins, and the
/// column it folds open below it on a translucent pill (sound, vibration, and the consent info).
/// </summary>
public static class SettingsPanel
{
    public const float ButtonSize = 124f;
    public const float Spacing = 24f;
    private static readonly Vector2 GearCentre = new(-UiKit.SafeMargin - 70f, -UiKit.SafeMargin - 190f);
    private static readonly Color PillColor = new(0.06f, 0.05f, 0.22f, 0.42f);

    /// <param name="icons">Painted ahead (the main scene paints them while it loads), or painted now.</param>
    public static SettingsUI Build(Transform canvas, SettingsIcons? icons = null)
    {
        icons ??= SettingsIcons.Paint();
        var root = UiKit.Fill("Settings UI", canvas);
        var group = root.SceneObject.AddComponent<CanvasGroup>();
        var ui = root.SceneObject.AddComponent<SettingsUI>();
        ui.content = group;
        ui.soundOn = icons.SoundOn;
        ui.soundOff = icons.SoundOff;
        ui.vibrationOn = icons.VibrationOn;
        ui.vibrationOff = icons.VibrationOff;

        // Drawn first, so the gear and the switches sit on it.
        ui.underlayImage = UiKit.Shape(root, "Underlay", UIShape.RoundedRectangle, PillColor, (ButtonSize + 36f) * 0.5f);
        float columnHeight = 4 * ButtonSize + 3 * Spacing + 36f;
        ui.underlayImage.RectTransform.Place(new Vector2(1f, 1f), GearCentre + new Vector2(0f, ButtonSize * 0.5f + 18f), new Vector2(ButtonSize + 36f, columnHeight), new Vector2(0.5f, 1f));
        ui.underlayImage.OutlineWidth = 4f;
        ui.underlayImage.OutlineColor = new Color(1f, 1f, 1f, 0.35f);

        ui.settings = RoundButton(root, "Settings Button", UiKit.Orange, 0, icons.Gear, out _).GetComponent<Image>()!;
        ui.soundButton = RoundButton(root, "Sound Button", UiKit.Blue, 1, ui.soundOn, out ui.sound);
        ui.vibrationButton = RoundButton(root, "Vibration Button", UiKit.Blue, 2, ui.vibrationOn, out ui.vibration);
        ui.infoButton = RoundButton(root, "Info Button", UiKit.Green, 3, icons.Info, out var infoIcon);
        ui.foldGraphics.Add(infoIcon);
        ui.infoSlotHeight = ButtonSize + Spacing;
        return ui;
    }

    /// <summary>A round pressable button in the column's <paramref name="slot"/> (0 is the gear), with an icon.</summary>
    private static Button RoundButton(Transform root, string name, (Color top, Color bottom) colors, int slot, Sprite icon, out Image iconImage)
    {
        var face = UiKit.Card(root, name, colors.top, ButtonSize * 0.5f, colors.bottom);
        face.Shape = UIShape.Ellipse;
        face.OutlineWidth = 5f;
        face.OutlineColor = UiKit.Ink;
        face.ShadowOffset = new Vector2(0f, 8f);
        face.ShadowSoftness = 18f;
        face.RectTransform.Place(new Vector2(1f, 1f), GearCentre - new Vector2(0f, slot * (ButtonSize + Spacing)), new Vector2(ButtonSize, ButtonSize), new Vector2(0.5f, 0.5f));
        iconImage = UIBuilder.Create<Image>("Icon", face.Transform);
        iconImage.Sprite = icon;
        iconImage.RaycastTarget = false;
        iconImage.RectTransform.Stretch(18f, 18f, 18f, 18f);
        var button = face.SceneObject.AddComponent<Button>();
        button.TargetGraphic = face;
        return button;
    }
}
