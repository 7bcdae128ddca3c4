/*
 * Registers a builder under the name of each of five battlefield keys, so that loading one of
 * those names makes a small field in that key's palette. Registration only stores the callbacks;
 * the objects, the light and the ambient colour are made when the table runs one. Each build goes
 * through one helper that turns a coloured mesh into a scene object.
 */
using Barrelborn.Game.Core;

namespace Barrelborn.Showcase;

/// <summary>
/// Small 3D stand-ins for the five battlefields, for the league showcase only: a field, a ring of
/// props in the field's palette, a light and a camera, so the new-league screen's battlefield
/// picture can be seen before the battle level's own fields come.
/// </summary>
public static class LeagueDemoField
{
    private readonly record struct Palette(Color sky, Color ground, Color prop, Color accent);

    /// <summary>
    /// Matched to the level keys by position, so both lists must keep the same order, and a key
    /// without a palette here would throw during registration.
    /// </summary>
    private static readonly Palette[] Palettes =
    [
        new(Color.FromHex("8FE3FF"), Color.FromHex("5DBB4A"), Color.FromHex("2F8F35"), Color.FromHex("FFE27A")),
        new(Color.FromHex("FFD68A"), Color.FromHex("E7B15E"), Color.FromHex("5E9E48"), Color.FromHex("C9743A")),
        new(Color.FromHex("CDE9FF"), Color.FromHex("EEF6FF"), Color.FromHex("7FA6C9"), Color.FromHex("FFFFFF")),
        new(Color.FromHex("5B1E3A"), Color.FromHex("3A1420"), Color.FromHex("E2532E"), Color.FromHex("FFB03A")),
        new(Color.FromHex("1B1147"), Color.FromHex("2A1E6B"), Color.FromHex("20D6C7"), Color.FromHex("FF4FD8")),
    ];

    /// <summary>Makes the showcase run load these in place of the battlefields.</summary>
    public static void RegisterInPlaceOfBattlefields(SceneTable table)
    {
        LevelKeyData[] keys = [LevelKeyData.BattleEnvironment_1, LevelKeyData.BattleEnvironment_2, LevelKeyData.BattleEnvironment_3, LevelKeyData.BattleEnvironment_4, LevelKeyData.BattleEnvironment_5];
        for (int i = 0; i < keys.Length; i++)
        {
            // Read into a local of the loop body so that each callback keeps its own palette;
            // indexing with i inside the callback would see its final value, 5, and run past the
            // array.
            var palette = Palettes[i];
            table.Register(keys[i].ToString(), _ => Build(palette));
        }
    }

    private static void Build(Palette p)
    {
        // Lifts the sky 30% toward white, then dims it: a channel at 0 ends at 0.21, one at 1 at
        // 0.7, so even the dark palettes keep some fill light.
        RenderSettings.AmbientColor = Color.Lerp(p.sky, Color.White, 0.3f) * new Color(0.7f, 0.7f, 0.7f);
        var holder = new SceneObject("Battlefield Camera");
        var camera = holder.AddComponent<Camera>();
        camera.ClearColor = p.sky;
        camera.FieldOfView = 42f;
        // Nothing in this class turns the camera on again; that is left to whoever shows the
        // field.
        camera.Enabled = false;
        holder.Transform.Position = new Vector3(0f, 9f, -12f);
        holder.Transform.LookAt(new Vector3(0f, 0f, 2f));
        var sun = new SceneObject("Sun").AddComponent<Light>();
        sun.Transform.Forward = Vector3.Normalize(new Vector3(0.45f, -0.8f, 0.5f));

        // Sunk by its own thickness of 0.4, which puts the top at y = 0, where the props stand.
        Solid("Ground", new MeshBuilder { Color = p.ground }.Cylinder(14f, 14f, 0.4f, 24).ToMesh("Field Ground"), new Vector3(0f, -0.4f, 2f));
        for (int i = 0; i < 14; i++)
        {
            float a = i * MathF.PI * 2f / 14f;
            // An ellipse around (0, 0, 4): i = 0 lands at x = 9, i = 7 at x = -9, and z stays
            // within -3 to 11, outside the arena.
            var at = new Vector3(MathF.Cos(a) * 9f, 0f, 4f + MathF.Sin(a) * 7f);
            var color = i % 3 == 0 ? p.accent : p.prop;
            var mesh = i % 2 == 0
                ? new MeshBuilder { Color = color }.Cylinder(0.9f, 0.05f, 2.6f, 7).ToMesh("Prop Cone")
                : new MeshBuilder { Color = color }.Sphere(0.9f, 8, 6).ToMesh("Prop Ball");
            Solid("Prop", mesh, at + new Vector3(0f, i % 2 == 0 ? 0f : 0.8f, 0f));
        }
        Solid("Arena Ring", new MeshBuilder { Color = p.accent }.Cylinder(4.2f, 4.2f, 0.12f, 20).ToMesh("Arena Ring"), new Vector3(0f, 0f, 2f));
        // Slightly narrower and 0.04 taller than the ring, so it covers the middle and leaves a
        // 0.3 accent rim, without two tops at one height.
        Solid("Arena", new MeshBuilder { Color = Color.Lerp(p.ground, Color.White, 0.25f) }.Cylinder(3.9f, 3.9f, 0.16f, 20).ToMesh("Arena"), new Vector3(0f, 0f, 2f));
    }

    private static void Solid(string name, Mesh mesh, Vector3 position)
    {
        var part = new SceneObject(name);
        part.Transform.Position = position;
        part.AddComponent<MeshFilter>().Mesh = mesh;
        part.AddComponent<MeshRenderer>().SharedMaterial = new Material(ShaderKind.LitFlat) { Color = Color.White };
    }
}
