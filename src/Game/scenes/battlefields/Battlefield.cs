using Barrelborn.Engine.Navigation;
using Barrelborn.Engine.Physics;
using Barrelborn.Game.Battle.Simulation;

namespace Barrelborn.Game.Scenes;

/// <summary>
/// What every battlefield has: its light and haze, the ground and what stands on it (dressed by
/// the field itself), a sky behind the far end, and the navigation surface over the arena, built
/// from the ground and the obstacles once the battle level asks for it.
/// </summary>
public static class Battlefield
{
    /// <summary>The ground collider's half size: the arena and well beyond, so a fallen fighter lands on something.</summary>
    public static readonly Vector2 GroundHalfSize = new(20f, 24f);

    /// <summary>Where the sky stands behind the far end, and how tall it is.</summary>
    public const float SkyDistance = 58f;
    public const float SkyHeight = 34f;

    public static SceneObject Build(string name, int seed, BattlefieldPalette palette, Action<SceneryBuilder> dress)
    {
        var root = new SceneObject(name);
        var look = root.AddComponent<BattlefieldLook>();
        look.ambientSky = palette.AmbientSky;
        look.ambientGround = palette.AmbientGround;
        look.fogColor = palette.SkyBottom;
        look.fogStart = palette.FogStart;
        look.fogEnd = palette.FogEnd;

        var sun = new SceneObject("Sun", root.Transform).AddComponent<Light>();
        sun.Color = palette.Sun;
        sun.Intensity = palette.SunIntensity;
        // Warm key light from above, in front of the fighters and to their left as the camera sees them.
        sun.Transform.Forward = Vector3.Normalize(new Vector3(0.45f, -0.85f, 0.35f));

        var scenery = new SceneryBuilder(root.Transform, seed);
        scenery.Ground(GroundHalfSize);
        dress(scenery);
        Sky(scenery.Glow, palette);
        scenery.Finish(new Material(ShaderKind.LitFlat, name + " Scenery") { Glossiness = 0.05f },
            new Material(ShaderKind.Unlit, name + " Glow"));

        var surface = root.AddComponent<NavigationSurface>();
        surface.ChildrenOnly = true;
        surface.AgentRadius = 0.45f;
        surface.WalkableLayers = LayerMask.Of(SceneryBuilder.GroundLayer);
        surface.ObstacleLayers = LayerMask.Of(SceneryBuilder.ObstacleLayer);
        surface.Volume = (Vector3.Zero, new Vector3(BattleArena.HalfWidth * 2f, 6f, BattleArena.HalfDepth * 2f));
        return root;
    }

    /// <summary>A wide gradient wall behind the far end, from the haze at the horizon to the sky's top.</summary>
    private static void Sky(MeshBuilder b, BattlefieldPalette palette)
    {
        float width = SkyDistance * 2.6f;
        var n = -Vector3.UnitZ;
        // Seen from the arena, -X is on the left; clockwise from the bottom left faces the camera.
        b.Color = palette.SkyBottom;
        int bl = b.AddVertex(new Vector3(-width * 0.5f, -2f, SkyDistance), n);
        int br = b.AddVertex(new Vector3(width * 0.5f, -2f, SkyDistance), n);
        b.Color = palette.SkyTop;
        int tl = b.AddVertex(new Vector3(-width * 0.5f, SkyHeight, SkyDistance), n);
        int tr = b.AddVertex(new Vector3(width * 0.5f, SkyHeight, SkyDistance), n);
        b.AddQuad(bl, tl, tr, br);
    }
}
