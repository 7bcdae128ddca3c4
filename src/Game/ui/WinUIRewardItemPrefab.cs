using System.Collections;
using Barrelborn.Engine.Effects;
using Barrelborn.Game.Data;

namespace Barrelborn.Game.UI;

/// <summary>
/// The end screens' reward stage, far from every scene: the reward item's model turning and bobbing
/// on a turntable before a camera of its own that renders it, every frame while a model is shown,
/// into a texture of the screen's size. A model pops in with its effect behind it and pops out with
/// a burst. The stage lives for the whole run; its texture is let go when its screen closes.
/// </summary>
public sealed class WinUIRewardItemPrefab : Behaviour
{
    public Camera camera = null!;
    public Transform modelParrent = null!;

    /// <summary>Not used: the texture takes the size of the 3D picture.</summary>
    public int renderTextureWidth = 1080;
    public int renderTextureHeight = 1920;

    public float modelScaleTime = 0.8f;
    public float modelRotateSpeed = 70f;
    public float modelMoveOffset = 0.12f;
    public float modelMoveTime = 2f;
    public ParticleSystem[] OnDestroyVFX = [];
    public ParticleSystem? backVFX;
    public RenderTexture? renderTexture;
    public Transform? curItem;

    /// <summary>The scale a model is shown at: the item models are conveyor pieces, a little small for the stage.</summary>
    public float modelScale = 1f;

    [NonSerialized] private Routine? bobbing;
    [NonSerialized] private Tween turning;

    /// <summary>True while a model is on the stage.</summary>
    public bool HasModel => curItem;

    protected override void OnCreate()
    {
        camera.Enabled = false;
        camera.RenderChildrenOnly = true;
    }

    protected override void Start() => StartTurning();

    protected override void OnEnable()
    {
        // A copy starts with no running tweens; deactivated and back, the turntable goes on.
        if (!turning.IsActive && modelParrent) StartTurning();
    }

    private void StartTurning()
    {
        turning.Kill();
        turning = modelParrent.LocalRotateTo(new Vector3(0f, 360f, 0f), modelRotateSpeed, RotateMode.Beyond360)
            .SetSpeedBased().SetEase(Ease.Linear).SetLoops(-1);
    }

    /// <summary>
    /// Puts <paramref name="itemData"/>'s model on the stage, popping in; <paramref name="onAnimationEndCallback"/>
    /// runs when it has popped in. Returns the texture the stage renders into from now on (the previous one is let go).
    /// An item without a model shows nothing and still calls back.
    /// </summary>
    public RenderTexture Setup(InventoryItemData itemData, Action? onAnimationEndCallback)
    {
        StopBobbing();
        RemoveModel();
        if (itemData.itemModel is { } model)
        {
            curItem = Stand(model);
            curItem.LocalScale = Vector3.One * (0.1f * modelScale);
            var shown = curItem;
            curItem.ScaleTo(modelScale, modelScaleTime).SetEase(Ease.OutElastic).OnComplete(() =>
            {
                onAnimationEndCallback?.Invoke();
                if (shown) bobbing = StartRoutine(Bob(shown));
            });
        }
        else
        {
            Log.Error($"Reward stage: {itemData} has no model to show.");
            onAnimationEndCallback?.Invoke();
        }
        if (backVFX is not null)
        {
            backVFX.SceneObject.SetActive(true);
            backVFX.Play();
        }

        renderTexture?.Release();
        renderTexture = new RenderTexture(Math.Max(1, Screen.RenderWidth), Math.Max(1, Screen.RenderHeight), hasDepth: true) { Name = "Reward Stage" };
        camera.TargetTexture = renderTexture;
        camera.Enabled = true;
        return renderTexture;
    }

    /// <summary>Pops the model out with a burst and runs <paramref name="callback"/> the frame after it has gone; at once when there is none.</summary>
    public void Clear(Action? callback)
    {
        StopBobbing();
        foreach (var effect in OnDestroyVFX)
        {
            effect.SceneObject.SetActive(true);
            effect.Play();
        }
        if (!curItem)
        {
            curItem = null;
            callback?.Invoke();
            return;
        }
        var leaving = curItem!;
        curItem = null;
        leaving.KillTweens();
        leaving.ScaleTo(0f, modelScaleTime / 3f).SetEase(Ease.InBack).OnComplete(() =>
        {
            leaving.SetParent(null);
            SceneObject.Destroy(leaving.SceneObject);
            if (callback is not null) StartRoutine(NextFrame(callback));
        });
    }

    /// <summary>Stops rendering and lets the texture go; the model stays until the next clear.</summary>
    public void Release()
    {
        camera.Enabled = false;
        camera.TargetTexture = null;
        renderTexture?.Release();
        renderTexture = null;
    }

    protected override void OnDestroy() => Release();

    private static IEnumerator NextFrame(Action callback)
    {
        yield return null;
        callback();
    }

    /// <summary>Up by the offset, then down below the start by it, half a bob each way, round and round.</summary>
    private IEnumerator Bob(Transform model)
    {
        float start = model.LocalPosition.Y;
        float up = start + modelMoveOffset, down = start - modelMoveOffset;
        float half = modelMoveTime * 0.5f;
        while (model)
        {
            model.LocalMoveYTo(up, half).SetEase(Ease.Linear);
            yield return Wait.Seconds(half);
            if (!model) yield break;
            model.LocalMoveYTo(down, half).SetEase(Ease.Linear);
            yield return Wait.Seconds(half);
        }
    }

    private void StopBobbing()
    {
        StopRoutine(bobbing);
        bobbing = null;
    }

    /// <summary>A model still popping out when the next one comes goes at once.</summary>
    private void RemoveModel()
    {
        if (!curItem) return;
        curItem!.SetParent(null);
        SceneObject.Destroy(curItem.SceneObject);
        curItem = null;
    }

    /// <summary>
    /// The model on a holder at the turntable's axis, placed so the middle of its meshes is the
    /// holder's origin: it turns in place and pops in around its middle, whatever its pivot.
    /// </summary>
    private Transform Stand(SceneObject model)
    {
        var holder = new SceneObject("Reward " + model.Name, modelParrent).Transform;
        var copy = SceneObject.Instantiate(model, holder);
        copy.Transform.LocalPosition = Vector3.Zero;
        copy.Transform.LocalRotation = Quaternion.Identity;
        if (ModelBounds.Of(copy, holder) is { } bounds) copy.Transform.LocalPosition = -bounds.Center;
        return holder;
    }
}
