using Barrelborn.Engine.Effects;
using Barrelborn.Game.Battle;

namespace Barrelborn.Game.Scenes;

/// <summary>
/// The battle camera: a rig at the middle of the field with the camera behind and above it, the
/// shake on the camera, and the veil, a plane just in front of the lens that darkens the field
/// during a mega attack.
/// </summary>
public static class BattleCameraRig
{
    public const float FieldOfView = 50f;

    /// <summary>The camera's pose relative to the rig, which starts at the middle of the field.</summary>
    public static readonly Vector3 CameraOffset = new(0f, 9.2f, -15f);
    public static readonly Vector3 LooksAt = new(0f, 0f, 2f);

    /// <summary>The follow aims a little ahead of the player's army, so its first steps head into the picture.</summary>
    public static readonly Vector3 StartRunOffset = new(0f, 0f, 4.5f);

    public const float FogDistance = 0.35f;

    public static BattleCameraController Build(Color sky)
    {
        var rig = new SceneObject("Battle Camera");
        var controller = rig.AddComponent<BattleCameraController>();
        controller.startRunOffset = StartRunOffset;

        var holder = new SceneObject("Main Camera", rig.Transform) { Tag = "MainCamera" };
        var camera = holder.AddComponent<Camera>();
        camera.FieldOfView = FieldOfView;
        camera.ClearColor = sky;
        holder.Transform.LocalPosition = CameraOffset;
        holder.Transform.LookAt(LooksAt);
        holder.AddComponent<CameraShake>();

        var fog = new SceneObject("Fog Plane", holder.Transform);
        fog.Transform.LocalPosition = new Vector3(0f, 0f, FogDistance);
        // Wide enough for the widest window at the camera's widest view.
        float size = FogDistance * 2f * MathF.Tan(FieldOfView * GameMath.Deg2Rad) * 3f;
        fog.AddComponent<MeshFilter>().Mesh = new MeshBuilder().Face(Vector3.Zero, -Vector3.UnitZ, Vector3.UnitY, size, size).ToMesh("Fog Plane");
        var renderer = fog.AddComponent<MeshRenderer>();
        renderer.SharedMaterial = EffectMaterials.Veil(Color.Black.WithAlpha(0f));
        renderer.OutlineEnabled = false;
        controller.fogPlane = renderer;
        return controller;
    }
}
