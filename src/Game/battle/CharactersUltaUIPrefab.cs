using System.Collections;
using Barrelborn.Engine.UI;
using Barrelborn.Game.Battle.Simulation;
using RarityEnum = Barrelborn.Game.Data.RarityData.RarityEnum;

namespace Barrelborn.Game.Battle;

/// <summary>
/// One ultimate button: the fighter's portrait, grey while its ultimate charges and clearing as it
/// fills, then raised, glowing and gently shaking when ready. A press fires the fighter's mega
/// attack; a fallen fighter's button shows a skull and stays grey. The charge is the battle's own
/// (in battle time, through every freeze), so what the button shows is what the battle will take.
/// </summary>
public sealed class CharactersUltaUIPrefab : Behaviour
{
    public RawImage? characterImage;
    public Button? clickButton;
    public Transform? blockImage;
    public Transform? deathSkull;
    public Image? lightImage;
    public Image? readyImage;

    /// <summary>The fighter's name under the portrait.</summary>
    public Text? nameText;
    public Dictionary<RarityEnum, Transform> rariryImages = new();
    public Dictionary<RarityEnum, Image> rariryImagesGrayscale = new();

    /// <summary>The portrait's grey-out: 1 all grey, 0 in colour.</summary>
    public RawImage? rawImageEffect;

    public float upValueOnFull = 40f;
    public bool isDeath;
    [NonSerialized] public BattleCharacterController? controller;
    public float startUltaCd;
    public float curUltaCd;
    public Vector3 startPos;
    public Vector3 fullPos;

    public const float Tick = BattleSimulation.ButtonTick;

    // Yielded again and again: a wait is read when yielded, so one of each serves every button.
    private static readonly WaitSeconds TickWait = Wait.Seconds(Tick);
    private static readonly WaitSeconds GlowWait = Wait.Seconds(1f);

    [NonSerialized] private bool isReady;
    [NonSerialized] private bool hasRestPose;

    // A press goes into the battle on its next step; until then the charge the battle shows is the old one.
    [NonSerialized] private int pressedAtStep = -1;

    public event Action<BattleCharacterController>? OnClickEvent;

    /// <summary>Whether the button shows its ultimate as ready.</summary>
    public bool IsReady => isReady;

    protected override void OnDestroy()
    {
        if (clickButton) clickButton!.OnClick.RemoveListener(OnClick);
    }

    public void Setup(BattleCharacterController controller, RenderTexture? texture)
    {
        this.controller = controller;
        if (characterImage) characterImage!.Texture = texture;
        if (nameText) nameText!.Value = controller.battleData?.characterName ?? "";
        startUltaCd = controller.battleData?.UltimateCooldown ?? 0f;
        curUltaCd = 0f;
        var rarity = controller.battleData?.rarity.rarity ?? RarityEnum.Common;
        foreach (var (key, frame) in rariryImages)
            if (frame) frame.SceneObject.SetActive(key == rarity);
        foreach (var (key, overlay) in rariryImagesGrayscale)
            if (overlay) overlay.SceneObject.SetActive(key == rarity);
        if (clickButton)
        {
            clickButton!.Interactable = false;
            clickButton.OnClick.AddListener(OnClick);
        }
        if (lightImage) lightImage!.Enabled = false;
        if (readyImage) readyImage!.Alpha = 0f;
        if (deathSkull) deathSkull!.SceneObject.SetActive(false);
        if (blockImage) blockImage!.SceneObject.SetActive(false);
        ShowCharge();
        StartRoutine(Charging());
        StartRoutine(DisplayUpdate());
        StartRoutine(GlowPulse());
        StartRoutine(RememberRestPose());
    }

    /// <summary>The battle's charge of this fighter's button, once the battle runs.</summary>
    private UltimateCharge? Charge
        => controller && controller!.fighter is { } f ? BattleLevelController.Instance.Battle?.ChargeOf(f) : null;

    private IEnumerator RememberRestPose()
    {
        // The bar has laid itself out by then.
        yield return Wait.Seconds(1f);
        var button = ButtonTransform;
        startPos = button.LocalPosition;
        fullPos = startPos + new Vector3(0f, upValueOnFull, 0f);
        hasRestPose = true;
        if (isReady) button.LocalMoveTo(fullPos, 1f);
    }

    private Transform ButtonTransform => clickButton ? clickButton!.Transform : Transform;

    /// <summary>Follows the battle's charge every tick; ready once full, then a small shake every second while it waits.</summary>
    private IEnumerator Charging()
    {
        float sinceShake = 0f;
        while (!isDeath)
        {
            yield return TickWait;
            if (Charge is not { } charge) continue;
            if (pressedAtStep >= 0)
            {
                if (BattleLevelController.Instance.Battle is { } battle && battle.StepIndex <= pressedAtStep) continue;
                pressedAtStep = -1;
            }
            curUltaCd = charge.fullTicks == int.MaxValue ? 0f : MathF.Min(charge.ticks * Tick, startUltaCd);
            if (charge.IsReady && !isReady && !isDeath)
            {
                isReady = true;
                sinceShake = 0f;
                if (clickButton) clickButton!.Interactable = true;
                ShowUltaEffect();
            }
            else if (!charge.IsReady && isReady)
            {
                // The battle took a press (this one, or one that came back as not taken).
                isReady = false;
                if (clickButton) clickButton!.Interactable = false;
                HideUltaEffect();
            }
            else if (isReady && (sinceShake += Tick) >= 1f - 1e-4f)
            {
                sinceShake = 0f;
                var button = ButtonTransform;
                button.CompleteTweens();
                button.ShakeScale(1f, 0.01f, vibrato: 10, randomness: 90f, fadeOut: false);
            }
        }
    }

    /// <summary>Every tick until the fighter falls: the death, and the grey of the portrait and the frame.</summary>
    private IEnumerator DisplayUpdate()
    {
        while (true)
        {
            if (controller && controller!.IsDeath && !isDeath)
            {
                isDeath = true;
                if (clickButton) clickButton!.Interactable = false;
                if (deathSkull) deathSkull!.SceneObject.SetActive(true);
                HideUltaEffect();
                isReady = false;
                SetGrey(1f);
                yield break;
            }
            ShowCharge();
            yield return TickWait;
        }
    }

    private void ShowCharge() => SetGrey(startUltaCd > 0f ? 1f - curUltaCd / startUltaCd : 1f);

    private void SetGrey(float grey)
    {
        grey = GameMath.Clamp01(grey);
        if (rawImageEffect) rawImageEffect!.Grayscale = grey;
        foreach (var overlay in rariryImagesGrayscale.Values)
            if (overlay) overlay.FillAmount = grey;
    }

    private IEnumerator GlowPulse()
    {
        if (!lightImage) yield break;
        var glow = lightImage!;
        while (true)
        {
            glow.FadeTo(0.8f, 1f);
            glow.Transform.ScaleTo(1.1f, 1f);
            yield return GlowWait;
            glow.FadeTo(0f, 0.5f);
            glow.Transform.ScaleTo(1f, 0.5f);
            yield return GlowWait;
        }
    }

    private void ShowUltaEffect()
    {
        if (isDeath) return;
        Audio.GameAudio.Play(Audio.Cue.UltimateReady);
        if (lightImage) lightImage!.Enabled = true;
        if (readyImage)
        {
            Tweens.Kill(readyImage!, complete: true);
            readyImage!.FadeTo(1f, 0.3f);
        }
        var button = ButtonTransform;
        button.CompleteTweens();
        button.ShakeScale(1f, 0.2f, vibrato: 10, randomness: 90f, fadeOut: true);
        if (hasRestPose) button.LocalMoveTo(fullPos, 1f);
    }

    private void HideUltaEffect()
    {
        var button = ButtonTransform;
        button.CompleteTweens();
        if (hasRestPose) button.LocalMoveTo(startPos, 1f);
        if (lightImage) lightImage!.Enabled = false;
        if (readyImage)
        {
            Tweens.Kill(readyImage!, complete: true);
            readyImage!.FadeTo(0f, 0.2f);
        }
    }

    /// <summary>A press of a ready button: ignored for a fallen fighter or while any mega attack runs (the charge stays); otherwise the charge is spent.</summary>
    public void OnClick()
    {
        if (isDeath || !controller || !isReady) return;
        var level = BattleLevelController.Instance;
        if (level.isSlowTimeNow) return;
        pressedAtStep = level.Battle?.StepIndex ?? -1;
        curUltaCd = 0f;
        isReady = false;
        HideUltaEffect();
        if (clickButton) clickButton!.Interactable = false;
        SetGrey(1f);
        OnClickEvent?.Invoke(controller!);
    }

    public void Block()
    {
        if (blockImage) blockImage!.SceneObject.SetActive(true);
    }

    public void UnBlock()
    {
        if (blockImage && !isDeath) blockImage!.SceneObject.SetActive(false);
    }
}
