using Barrelborn.Engine.UI;
using Barrelborn.Game.Audio;

namespace Barrelborn.Game.Core;

/// <summary>
/// A full-screen cover with a loading caption: it covers at once; to uncover, the caption goes
/// first over <see cref="captionFadeTime"/> while the cover stays opaque, then the cover fades
/// away over <see cref="fadeTime"/>.
/// </summary>
public sealed class FaderBlackScreenAnimation : Behaviour, ISceneFaderAnimation
{
    public float fadeTime = 0.5f;

    /// <summary>
    /// The caption group holds the loading screen's mascot and title: faded together with the
    /// cover they would float, half seen, over the new level. Gone first, the level comes in alone.
    /// </summary>
    public float captionFadeTime = 0.2f;
    public Image fadeImage = null!;
    public CanvasGroup loadingText = null!;

    private Tween imageFade;
    private Tween captionFade;

    public void Show(Action? callback)
    {
        // A cover asked for while the last one is still fading away must not be faded away with it.
        StopFades();
        loadingText.Alpha = 1f;
        fadeImage.Alpha = 1f;
        callback?.Invoke();
    }

    public void Hide(Action? callback)
    {
        StopFades();
        GameAudio.Play(Cue.FaderOpen);
        captionFade = loadingText.FadeTo(0f, captionFadeTime);
        imageFade = fadeImage.FadeTo(0f, fadeTime).SetDelay(captionFadeTime).OnComplete(callback);
    }

    public void ShowImmediately()
    {
        StopFades();
        SceneObject.SetActive(true);
        fadeImage.Alpha = 1f;
        loadingText.Alpha = 1f;
    }

    public void HideImmediately()
    {
        StopFades();
        fadeImage.Alpha = 0f;
        loadingText.Alpha = 0f;
    }

    private void StopFades()
    {
        imageFade.Kill();
        captionFade.Kill();
    }
}
