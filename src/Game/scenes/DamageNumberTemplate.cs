/*
 * Assembles a template object whose centred, outlined text is owned by its DamageText component;
 * FighterTemplate stores the result as the health bar's damageTextPrefab.
 */
using Barrelborn.Engine.UI;
using Barrelborn.Game.Battle;

namespace Barrelborn.Game.Scenes;

/// <summary>The pooled damage number: bold, outlined text that the health bars hand out on every hit.</summary>
public static class DamageNumberTemplate
{
    public static DamageText Build()
    {
        var root = SceneObject.CreateTemplate<RectTransform>("Damage Number");
        var rect = (RectTransform)root.Transform;
        rect.SizeDelta = new Vector2(220f, 70f);
        var text = root.AddComponent<Text>();
        text.Font = Fonts.Bold;
        text.FontSize = 46f;
        text.Alignment = UIAlignment.MiddleCenter;
        // A number wider than the 220-unit rect runs past its edges instead of wrapping onto a
        // second line.
        text.HorizontalOverflow = HorizontalWrapMode.Overflow;
        text.OutlineWidth = 5f;
        text.OutlineColor = UiKit.Ink;
        text.ShadowColor = new Color(0.05f, 0.04f, 0.16f, 0.5f);
        text.ShadowOffset = new Vector2(0f, 4f);
        text.RaycastTarget = false;
        var number = root.AddComponent<DamageText>();
        // DamageText gets its label by this assignment, not by a search here.
        number.text = text;
        return number;
    }
}
