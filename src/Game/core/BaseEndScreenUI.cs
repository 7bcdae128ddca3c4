using Barrelborn.Engine.UI;

namespace Barrelborn.Game.Core;

/// <summary>Base of the end screens: they fade in over <see cref="fadeTime"/> and fade out before their content goes.</summary>
public class BaseEndScreenUI : BaseUIBehaviour
{
    public float fadeTime = 0.5f;
    public CanvasGroup canvasGroup = null!;

    private Tween fade;

    protected override void OnCreate()
    {
        base.OnCreate();
        canvasGroup = GetComponent<CanvasGroup>()!;
    }

    /// <summary>Shows the content and fades in from the alpha the screen has now.</summary>
    public override void Show()
    {
        base.Show();
        fade.Kill();
        fade = canvasGroup.FadeTo(1f, fadeTime);
    }

    /// <summary>Fades out, then hides the content.</summary>
    public override void Hide()
    {
        fade.Kill();
        fade = canvasGroup.FadeTo(0f, fadeTime).OnComplete(() => content.SetActive(false));
    }

    public override void Init()
    {
        if (hideOnInit) Hide();
        canvasGroup.Alpha = 0f;
    }
}
