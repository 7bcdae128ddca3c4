using Barrelborn.Engine.UI;
using Barrelborn.Game.Core;

namespace Barrelborn.Game.Scenes;

/// <summary>The five battlefields until their scenery comes: each its own palette and name behind the battle.</summary>
public static class BattleEnvironments
{
    public readonly record struct Field(LevelKeyData key, string name, Color top, Color bottom, Color ground);

    public static readonly Field[] All =
    [
        new(LevelKeyData.BattleEnvironment_1, "Meadow", Color.FromHex("8FE3FF"), Color.FromHex("BDF2A0"), Color.FromHex("5DBB4A")),
        new(LevelKeyData.BattleEnvironment_2, "Desert", Color.FromHex("FFD68A"), Color.FromHex("F7B267"), Color.FromHex("E09A4F")),
        new(LevelKeyData.BattleEnvironment_3, "Snowfield", Color.FromHex("CDE9FF"), Color.FromHex("F4FAFF"), Color.FromHex("B9D7EE")),
        new(LevelKeyData.BattleEnvironment_4, "Lava Pit", Color.FromHex("5B1E3A"), Color.FromHex("E2532E"), Color.FromHex("3A1420")),
        new(LevelKeyData.BattleEnvironment_5, "Neon City", Color.FromHex("1B1147"), Color.FromHex("7B2FF7"), Color.FromHex("20D6C7")),
    ];

    /// <summary>Sorted below the battle level's own interface.</summary>
    public const int SortOrder = -10;

    public static void Build(Field field)
    {
        var canvas = UIBuilder.CreateCanvas(field.name + " Canvas", SortOrder);
        var root = canvas.Transform;
        UiKit.Backdrop(root, field.top, field.bottom);

        var ground = UiKit.Shape(root, "Ground", UIShape.Ellipse, field.ground, 0f, field.ground * new Color(0.8f, 0.8f, 0.8f));
        ground.RectTransform.Place(new Vector2(0.5f, 0f), new Vector2(0f, 260f), new Vector2(1800f, 900f), new Vector2(0.5f, 0.5f));

        var sign = UiKit.Shape(root, "Field Sign", UIShape.RoundedRectangle, new Color(0.06f, 0.05f, 0.22f, 0.45f), 36f);
        sign.RectTransform.Place(new Vector2(0.5f, 1f), new Vector2(0f, -190f), new Vector2(480f, 84f));
        var label = UiKit.Label(sign.Transform, "Field Name", field.name, 50f);
        label.RectTransform.Stretch();
    }
}
