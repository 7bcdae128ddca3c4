/*
 * Keeps the five battlefields in one fixed table, from which a caller picks a row by key or walks
 * the rows in order, then hands its seed, palette and scenery callback to Battlefield.Build.
 */
using Barrelborn.Game.Core;

namespace Barrelborn.Game.Scenes;

/// <summary>The five battlefields, one per league band: their scene keys, names, looks and scenery.</summary>
public static class BattleEnvironments
{
    public readonly record struct Field(LevelKeyData key, string name, int seed, BattlefieldPalette palette, Action<SceneryBuilder> dress);

    public static readonly Field[] All =
    [
        new(LevelKeyData.BattleEnvironment_1, "Meadow", 101, MeadowField.Palette, MeadowField.Dress),
        new(LevelKeyData.BattleEnvironment_2, "Desert", 202, DesertField.Palette, DesertField.Dress),
        new(LevelKeyData.BattleEnvironment_3, "Snowfield", 303, SnowField.Palette, SnowField.Dress),
        new(LevelKeyData.BattleEnvironment_4, "Lava Pit", 404, LavaField.Palette, LavaField.Dress),
        new(LevelKeyData.BattleEnvironment_5, "Neon City", 505, NeonCityField.Palette, NeonCityField.Dress),
    ];

    /// <summary>
    /// A linear search; a key with no row gives default(Field), whose name and dress are null, not
    /// an exception.
    /// </summary>
    public static Field Of(LevelKeyData key) => Array.Find(All, f => f.key == key);

    public static void Build(Field field) => Battlefield.Build(field.name, field.seed, field.palette, field.dress);
}
