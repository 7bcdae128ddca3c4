using System.Collections;
using Barrelborn.Game.Core;

namespace Barrelborn.Game.Battle;

/// <summary>
/// The battle camera: a rig with the camera as its child. While the army is chosen the camera flies
/// to a pose over the display slots and back; in the fight the rig glides after the centre of the
/// living fighters; a mega attack zooms on the attacker under a dark veil that leaves only the
/// attacker lit, and the camera returns when the blow lands. Shakes ride on the camera on top.
/// </summary>
public sealed partial class BattleCameraController : MonoSingleton<BattleCameraController>
{
    public CustomTweenParameters movingToTarget = new() { ToBackDuration = new Vector2(0.8f, 0f) };
    public CustomTweenParameters rotationToTarget = new() { ToBackDuration = new Vector2(0.4f, 0f) };
    public float fovChangeTime = 0.35f;
    public float cameraCritZoom = 14f;
    public CustomTweenParameters backMoveAndMove = new() { ToBackDuration = new Vector2(0.5f, 0.6f) };
    public MeshRenderer? fogPlane;
    public Vector3 startRunOffset;
    public Vector3 startPos;
    public Quaternion startRot = Quaternion.Identity;
    public Vector3 cameraStartLocalPos;
    public Quaternion cameraStartLocalRot = Quaternion.Identity;
    public float cameraStartFOV;
    public Camera? cam;
    public Material? fogMaterial;
    public List<Material> fogWorkMaterial = new();

    /// <summary>Height above the attacker's feet that the camera turns to during a mega attack: its body in flight, not its feet.</summary>
    public float attackerLookHeight = 1.6f;

    [NonSerialized] private Tween followTween;
    [NonSerialized] private Tween fogFade;
    [NonSerialized] private Routine? follow;

    protected override void OnCreate()
    {
        base.OnCreate();
        Remember();
    }

    protected override void Start() => Remember();

    /// <summary>The start poses, the camera and the veil's own material; a rig put together after its creation takes them on first use.</summary>
    private void Remember()
    {
        if (cam) return;
        cam = SceneObject.GetComponentInChildren<Camera>();
        if (!cam) return;
        startPos = Transform.Position;
        startRot = Transform.Rotation;
        cameraStartLocalPos = cam!.Transform.LocalPosition;
        cameraStartLocalRot = cam.Transform.LocalRotation;
        cameraStartFOV = cam.FieldOfView;
        if (fogPlane)
        {
            fogMaterial = fogPlane!.Material;
            fogPlane.Enabled = false;
        }
    }

    /// <summary>Follows one army's centre, shifted by <see cref="startRunOffset"/>.</summary>
    public void AutoCenterLook(List<BattleCharacterController> list) => StartFollow(list, null, startRunOffset);

    /// <summary>Follows the centre of both armies' living fighters.</summary>
    public void AutoCenterLook(List<BattleCharacterController> player, List<BattleCharacterController> enemy) => StartFollow(player, enemy, Vector3.Zero);

    public void StopAutoMove()
    {
        if (follow is not null) StopRoutine(follow);
        follow = null;
        followTween.Kill();
    }

    /// <summary>The rig's next goal: the mean position of the fighters of both lists that still exist, plus the offset; null when there are none.</summary>
    public static Vector3? CentreOf(List<BattleCharacterController> first, List<BattleCharacterController>? second, Vector3 offset)
    {
        var sum = Vector3.Zero;
        int count = 0;
        Add(first, ref sum, ref count);
        if (second is not null) Add(second, ref sum, ref count);
        return count == 0 ? null : sum / count + offset;
    }

    private static void Add(List<BattleCharacterController> list, ref Vector3 sum, ref int count)
    {
        foreach (var fighter in list)
        {
            if (!fighter) continue;
            sum += fighter.Transform.Position;
            count++;
        }
    }

    private void StartFollow(List<BattleCharacterController> first, List<BattleCharacterController>? second, Vector3 offset)
    {
        Remember();
        StopAllRoutines();
        followTween.Kill();
        follow = StartRoutine(Follow(first, second, offset));
    }

    private IEnumerator Follow(List<BattleCharacterController> first, List<BattleCharacterController>? second, Vector3 offset)
    {
        float duration = MathF.Max(0.05f, movingToTarget.ToBackDuration.X);
        var halfway = Wait.Seconds(duration * 0.5f);
        while (true)
        {
            // With nobody left to follow the rig stays where it is.
            if (CentreOf(first, second, offset) is { } goal)
            {
                followTween.Kill();
                followTween = Transform.MoveTo(goal, duration).SetEase(Ease.Linear);
            }
            yield return halfway;
        }
    }

    /// <summary>Flies the camera (not the rig) to <paramref name="target"/>'s pose; −1 takes the configured move and turn times.</summary>
    public void CameraMoveTo(Transform target, float time)
    {
        Remember();
        if (!cam) return;
        float move = time < 0f ? backMoveAndMove.ToBackDuration.X : time;
        float turn = time < 0f ? rotationToTarget.ToBackDuration.X : time;
        var t = cam!.Transform;
        t.KillTweens();
        t.MoveTo(target.Position, move).SetEase(movingToTarget.Curva);
        t.RotateTo(target.Rotation, turn).SetEase(rotationToTarget.Curva);
    }

    /// <summary>The rig and the camera back to where they started.</summary>
    public void MoveBack(float time)
    {
        MoveParrentBack(time);
        MoveCameraBack(time);
    }

    public void MoveParrentBack(float time)
    {
        Remember();
        float duration = time < 0f ? backMoveAndMove.ToBackDuration.Y : time;
        Transform.MoveTo(startPos, duration).SetEase(backMoveAndMove.Curva);
        Transform.RotateTo(startRot, duration).SetEase(backMoveAndMove.Curva);
    }

    /// <summary>The camera to its start pose under the rig, and its start field of view.</summary>
    public void MoveCameraBack(float time)
    {
        Remember();
        if (!cam) return;
        float duration = time < 0f ? backMoveAndMove.ToBackDuration.Y : time;
        var t = cam!.Transform;
        t.LocalMoveTo(cameraStartLocalPos, duration).SetEase(backMoveAndMove.Curva);
        t.LocalRotateTo(cameraStartLocalRot, duration).SetEase(backMoveAndMove.Curva);
        Tweens.Kill(cam);
        cam.FieldOfViewTo(cameraStartFOV, fovChangeTime).SetEase(movingToTarget.Curva);
    }
}
