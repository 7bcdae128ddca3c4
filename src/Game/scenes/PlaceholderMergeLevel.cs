/*
 * Lays out a simple merge screen in one call and keeps no state of its own. Build draws the
 * backdrop, the barrel logo, a caption card and a single button on a new canvas. The button asks
 * GameC for the battle level, and PopInOnStart holds it back until the screen is uncovered.
 */
using Barrelborn.Engine.UI;
using Barrelborn.Game.Core;

namespace Barrelborn.Game.Scenes;

/// <summary>The merge level until the real one comes: its backdrop, the mascot, a caption and the way to battle.</summary>
public static class PlaceholderMergeLevel
{
    public static void Build(Scene scene)
    {
        var canvas = UIBuilder.CreateCanvas("Merge Level Canvas");
        var root = canvas.Transform;
        UiKit.Backdrop(root, Color.FromHex("8ED6FF"), Color.FromHex("5CCDB8"));

        var logo = BarrelLogo.Build(root, new Vector2(380f, 460f));
        logo.AnchoredPosition = new Vector2(0f, 180f);
        var squash = logo.SceneObject.AddComponent<Fx.Scaler>();
        // The scale range lies close to 1, from 2 percent smaller to 3 percent larger, so the
        // mascot moves a little without changing its place in the layout.
        squash.minMaxScale = new Vector2(0.98f, 1.03f);

        var card = UiKit.Card(root, "Caption Card", new Color(0.06f, 0.05f, 0.22f, 0.5f), 48f);
        card.RectTransform.Place(new Vector2(0.5f, 1f), new Vector2(0f, -220f), new Vector2(860f, 240f));
        card.OutlineWidth = 5f;
        card.OutlineColor = new Color(1f, 1f, 1f, 0.4f);
        var heading = UiKit.Label(card.Transform, "Heading", "Merge Level", 88f);
        // Of the card's 240 height the heading takes 130 and the text below it 76, with a gap of
        // 10 between them.
        heading.RectTransform.Stretch(bottom: 90f, top: 20f);
        var text = UiKit.Label(card.Transform, "Text", "The barrel is waiting for its first items.", 40f, bold: false);
        text.RectTransform.Stretch(top: 140f, bottom: 24f);
        text.Color = Color.FromHex("FFF1B8");

        var battle = UiKit.Button(root, "Battle Button", "Battle!", UiKit.Orange, new Vector2(560f, 180f), 84f);
        ((RectTransform)battle.Transform).Place(new Vector2(0.5f, 0f), new Vector2(0f, 400f), new Vector2(560f, 180f), new Vector2(0.5f, 0.5f));
        battle.OnClick.AddListener(() => GameC.Instance.LoadLevel(LevelKeyData.BattleLevel));
        canvas.SceneObject.AddComponent<PopInOnStart>().buttons = [battle];
    }
}
