using Barrelborn.Engine.UI;
using Barrelborn.Game.Core;

namespace Barrelborn.Game.Scenes;

/// <summary>The top bar of the main scene: the coins counter on the left and the level caption in the middle; the right is left to the league badge and the settings gear.</summary>
public static class Hud
{
    private static readonly Color PillColor = new(0.06f, 0.05f, 0.22f, 0.42f);

    public static LevelUI LevelCaption(Transform canvas)
    {
        var holder = UiKit.Rect("Level UI", canvas);
        holder.Stretch();
        var level = holder.SceneObject.AddComponent<LevelUI>();

        var pill = UiKit.Shape(holder, "Level Caption", UIShape.RoundedRectangle, PillColor, 48f);
        pill.RectTransform.Place(new Vector2(0.5f, 1f), new Vector2(0f, -UiKit.SafeMargin), new Vector2(360f, 100f));
        pill.OutlineWidth = 4f;
        pill.OutlineColor = new Color(1f, 1f, 1f, 0.35f);
        level.content = pill.SceneObject;
        level.levelText = UiKit.Label(pill.Transform, "Level Text", "", 58f);
        level.levelText.RectTransform.Stretch();

        // The restart button has no action yet; it is wired and switched with the level loads, but not shown.
        level.restartButton = UiKit.Button(pill.Transform, "Restart Button", "Restart", UiKit.Blue, new Vector2(100f, 100f), 28f);
        ((RectTransform)level.restartButton.Transform).Place(new Vector2(1f, 0.5f), new Vector2(20f, 0f), new Vector2(100f, 100f), new Vector2(0f, 0.5f));
        level.restartButton.SceneObject.SetActive(false);
        return level;
    }

    public static CoinsUI CoinsCounter(Transform canvas)
    {
        var holder = UiKit.Rect("Coins UI", canvas);
        holder.Stretch();
        var coins = holder.SceneObject.AddComponent<CoinsUI>();

        var pill = UiKit.Shape(holder, "Coins", UIShape.RoundedRectangle, PillColor, 40f);
        // Top left: the right of the bar is kept for the league badge and the settings gear.
        pill.RectTransform.Place(new Vector2(0f, 1f), new Vector2(UiKit.SafeMargin + 30f, -UiKit.SafeMargin - 10f), new Vector2(250f, 80f), new Vector2(0f, 1f));
        pill.OutlineWidth = 4f;
        pill.OutlineColor = new Color(1f, 1f, 1f, 0.35f);
        coins.content = pill.SceneObject;

        var coin = UiKit.Shape(pill.Transform, "Coin", UIShape.Ellipse, Color.FromHex("FFE27A"), 0f, Color.FromHex("F2A900"));
        coin.RectTransform.Place(new Vector2(0f, 0.5f), new Vector2(-18f, 0f), new Vector2(96f, 96f), new Vector2(0f, 0.5f));
        coin.OutlineWidth = 6f;
        coin.OutlineColor = UiKit.Ink;
        var rim = UiKit.Shape(coin.Transform, "Rim", UIShape.Ellipse, Color.Clear);
        rim.RectTransform.Stretch(16f, 16f, 16f, 16f);
        rim.OutlineWidth = 5f;
        rim.OutlineColor = new Color(0.75f, 0.45f, 0f, 0.8f);
        var shine = UiKit.Shape(coin.Transform, "Shine", UIShape.Ellipse, new Color(1f, 1f, 1f, 0.55f));
        shine.RectTransform.Place(new Vector2(0.32f, 0.7f), Vector2.Zero, new Vector2(22f, 14f), new Vector2(0.5f, 0.5f));

        coins.coinsText = UiKit.Label(pill.Transform, "Coins Text", "0", 54f, alignment: UIAlignment.MiddleRight);
        coins.coinsText.RectTransform.Stretch(left: 90f, right: 28f);
        return coins;
    }
}
