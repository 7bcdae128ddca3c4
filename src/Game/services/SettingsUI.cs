using System.Collections;
using Barrelborn.Engine.UI;
using Barrelborn.Game.Save;

namespace Barrelborn.Game.Services;

/// <summary>
/// The settings panel of the main scene: a gear that folds a column open with the sound and the
/// vibration switch and, where consent rules apply, the info button that revokes consent. The
/// switches show and store their values; the vibration switch is the haptics' global switch.
/// </summary>
public sealed class SettingsUI : Behaviour
{
    public const float FadeTime = 0.5f;
    public const float FoldTime = 0.2f;

    public CanvasGroup content = null!;
    public Sprite soundOn = null!;
    public Sprite soundOff = null!;
    public Sprite vibrationOn = null!;
    public Sprite vibrationOff = null!;
    public Button soundButton = null!;
    public Button vibrationButton = null!;
    public Button infoButton = null!;
    public Image underlayImage = null!;
    public Image settings = null!;
    public Image sound = null!;
    public Image vibration = null!;
    public bool settingsOpened;

    /// <summary>Shows the info button even where consent rules do not apply.</summary>
    public bool test;

    /// <summary>Graphics of the column that fade with the fold besides the ones named above (the info button's icon).</summary>
    public List<Graphic> foldGraphics = new();

    /// <summary>How much shorter the underlay is when the info button stays out of the column.</summary>
    public float infoSlotHeight;

    private float fullUnderlayHeight = -1f;
    private readonly Dictionary<Image, (float outline, float shadow)> edges = new();

    private Routine? fold;
    private Tween fade;

    protected override void Start()
    {
        settings.GetComponent<Button>()?.OnClick.AddListener(OnClickOnSettings);
        soundButton.OnClick.AddListener(OnSoundClick);
        vibrationButton.OnClick.AddListener(OnVibrationClick);
        infoButton.OnClick.AddListener(OnInfoClick);
        Init();
    }

    /// <summary>Shows the stored switch values and sets the haptics to match.</summary>
    public void Init()
    {
        var data = SLS.Data.SettingsData;
        sound.Sprite = data.SoundEnabled.Value ? soundOn : soundOff;
        vibration.Sprite = data.VibrationEnabled.Value ? vibrationOn : vibrationOff;
        Haptics.Enabled = data.VibrationEnabled.Value;
        SetFold(settingsOpened ? 1f : 0f);
        vibrationButton.SceneObject.SetActive(settingsOpened);
        infoButton.SceneObject.SetActive(settingsOpened && ShowsInfo);
    }

    public void Show()
    {
        fade.Kill();
        fade = content.FadeTo(1f, FadeTime).OnComplete(() =>
        {
            content.Interactable = true;
            content.BlocksRaycasts = true;
        });
    }

    public void Hide()
    {
        content.Interactable = false;
        content.BlocksRaycasts = false;
        fade.Kill();
        fade = content.FadeTo(0f, FadeTime);
    }

    public void ShowSettingsButton() => settings.SceneObject.SetActive(true);

    public void HideSettingsButton()
    {
        settings.SceneObject.SetActive(false);
        if (fold is not null) StopRoutine(fold);
        settingsOpened = false;
        fold = StartRoutine(OpenClose(false));
    }

    public void OnClickOnSettings()
    {
        settingsOpened = !settingsOpened;
        if (fold is not null) StopRoutine(fold);
        fold = StartRoutine(OpenClose(settingsOpened));
    }

    public void OnSoundClick()
    {
        var enabled = SLS.Data.SettingsData.SoundEnabled;
        enabled.Value = !enabled.Value;
        sound.Sprite = enabled.Value ? soundOn : soundOff;
    }

    public void OnVibrationClick()
    {
        var data = SLS.Data.SettingsData;
        data.VibrationEnabled.Value = !data.VibrationEnabled.Value;
        vibration.Sprite = data.VibrationEnabled.Value ? vibrationOn : vibrationOff;
        Haptics.Enabled = data.VibrationEnabled.Value;
        data.Save();
        // Switching it on is felt at once, so the player knows what the switch does.
        Haptics.Play(HapticKind.Selection);
    }

    public void OnInfoClick() => Orvane.RevokeConsent();

    /// <summary>Whether the info button belongs in the column: consent rules known to apply, or the test switch.</summary>
    public bool ShowsInfo => Orvane.IsConsentApplicable == true || test;

    private IEnumerator OpenClose(bool open)
    {
        if (open)
        {
            vibrationButton.SceneObject.SetActive(true);
            bool info = ShowsInfo;
            if (info) infoButton.SceneObject.SetActive(true);
            var underlay = underlayImage.RectTransform;
            if (fullUnderlayHeight < 0f) fullUnderlayHeight = underlay.SizeDelta.Y;
            underlay.SizeDelta = new Vector2(underlay.SizeDelta.X, info ? fullUnderlayHeight : fullUnderlayHeight - infoSlotHeight);
        }
        for (float elapsed = 0f; elapsed < FoldTime; elapsed += Time.UnscaledDeltaTime)
        {
            SetFold(open ? elapsed / FoldTime : 1f - elapsed / FoldTime);
            yield return null;
        }
        SetFold(open ? 1f : 0f);
        if (!open)
        {
            vibrationButton.SceneObject.SetActive(false);
            infoButton.SceneObject.SetActive(false);
        }
        fold = null;
    }

    private void SetFold(float alpha)
    {
        SetAlpha(sound, alpha);
        SetAlpha(vibration, alpha);
        SetAlpha(soundButton.GetComponent<Graphic>(), alpha);
        SetAlpha(vibrationButton.GetComponent<Graphic>(), alpha);
        SetAlpha(infoButton.GetComponent<Graphic>(), alpha);
        SetAlpha(underlayImage, alpha);
        foreach (var graphic in foldGraphics) SetAlpha(graphic, alpha);
        // The sound button stays in the column while it is folded away; unseen, it must not switch the sound.
        soundButton.Interactable = alpha >= 1f;
    }

    /// <summary>Fades a graphic with its outline and shadow, which keep their own strength relative to it.</summary>
    private void SetAlpha(Graphic? graphic, float alpha)
    {
        if (graphic is null) return;
        graphic.Alpha = alpha;
        if (graphic is not Image image) return;
        if (!edges.TryGetValue(image, out var edge)) edges[image] = edge = (image.OutlineColor.A, image.ShadowColor.A);
        image.OutlineColor = image.OutlineColor with { A = edge.outline * alpha };
        image.ShadowColor = image.ShadowColor with { A = edge.shadow * alpha };
    }
}
