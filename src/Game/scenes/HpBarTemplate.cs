/*
 * Builds the health bar over a fighter and fills in the HPController that drives it. Build creates
 * the canvas and controller first, then stores the pieces the controller needs in its fields as
 * they are made. The bars are stacked from the damage bar up to the shine, and nothing here picks
 * a side or sets health.
 */
using Barrelborn.Engine.UI;
using Barrelborn.Game.Battle;

namespace Barrelborn.Game.Scenes;

/// <summary>The health bar over a fighter: a world-space canvas with a dark track, the trailing bar and the side's bar, and the place damage numbers rise from.</summary>
public static class HpBarTemplate
{
    /// <summary>
    /// In canvas units: at 100 units per metre the bar is 1.12 m wide and 0.19 m high.
    /// </summary>
    public static readonly Vector2 Size = new(112f, 19f);
    public const float Height = 2.2f;

    public static HPController Build(Transform fighter)
    {
        var canvas = UIBuilder.CreateWorldCanvas("HP Bar", fighter, Size, unitsPerMeter: 100f);
        canvas.Transform.LocalPosition = new Vector3(0f, Height, 0f);
        var root = canvas.Transform;
        var controller = canvas.SceneObject.AddComponent<HPController>();

        var content = UiKit.Fill("Content", root);
        controller.content = content.SceneObject.AddComponent<CanvasGroup>();
        controller.content.BlocksRaycasts = false;

        var track = UiKit.Shape(content, "Track", UIShape.RoundedRectangle, UiKit.Ink.WithAlpha(0.85f), 12f);
        track.RectTransform.Stretch(left: -4f, bottom: -4f, right: -4f, top: -4f);
        track.OutlineWidth = 2f;
        track.OutlineColor = new Color(1f, 1f, 1f, 0.55f);

        var bars = UiKit.Fill("Bars", content);
        bars.Stretch(left: 3f, bottom: 3f, right: 3f, top: 3f);
        controller.damageBar = Bar(bars, "Damage Bar", Color.White, Color.White);
        controller.redBar = Bar(bars, "Red Bar", Color.FromHex("FF6B5E"), Color.FromHex("D8313B"));
        controller.greenBar = Bar(bars, "Green Bar", Color.FromHex("8BEA5B"), Color.FromHex("2FAE48"));
        var shine = UiKit.Shape(bars, "Shine", UIShape.RoundedRectangle, new Color(1f, 1f, 1f, 0.28f), 4f);
        // The bars area is 19 - 6 = 13 units high, so insets of 10 and 2 leave a highlight 1 unit
        // thin.
        shine.RectTransform.Stretch(left: 4f, bottom: 10f, right: 4f, top: 2f);

        var spawn = UiKit.Rect("Damage Text Spawn", root);
        // Sits under the root, outside the content group, so fading that group leaves it alone; 36
        // units is 0.36 m.
        spawn.Place(new Vector2(0.5f, 0.5f), new Vector2(0f, 36f), Vector2.Zero);
        controller.damageTextSpawnPos = spawn;
        controller.damageColor = Color.White;
        controller.critDamageColor = Color.FromHex("FFC93C");
        return controller;
    }

    /// <summary>
    /// Horizontal fill lets a lower FillAmount shorten the drawn bar while its rectangle stays full
    /// size.
    /// </summary>
    private static Image Bar(RectTransform parent, string name, Color top, Color bottom)
    {
        var bar = UiKit.Shape(parent, name, UIShape.RoundedRectangle, top, 7f, bottom);
        bar.RectTransform.Stretch();
        bar.Type = ImageType.Filled;
        bar.FillMethod = FillMethod.Horizontal;
        bar.FillAmount = 1f;
        return bar;
    }
}
