/*
 * Stays opaque from Start until the first level has loaded, then follows the game controller's
 * events: covered in one step before the old scenes are unloaded, faded out over fadeTime after
 * the new one arrives.
 */
using Barrelborn.Engine.UI;

namespace Barrelborn.Game.Core;

/// <summary>A plain cover image: opaque when a level swap begins, fading out once the level has loaded.</summary>
public sealed class SceneFaderUI : Behaviour
{
    public float fadeTime = 0.5f;
    public Image fadeImage = null!;

    private GameC? game;
    private Tween fade;

    protected override void OnCreate() => fadeImage = GetComponent<Image>()!;

    protected override void Start()
    {
        fadeImage.Alpha = 1f;
        game = GameC.Instance;
        game.OnLevelStartLoading += Cover;
        game.OnLevelLoaded += Uncover;
    }

    protected override void OnDestroy()
    {
        if (!game) return;
        game!.OnLevelStartLoading -= Cover;
        game.OnLevelLoaded -= Uncover;
    }

    private void Cover(int _)
    {
        // A fade still running would go on lowering the alpha and uncover the swap.
        fade.Kill();
        fadeImage.Alpha = 1f;
    }

    private void Uncover(int _)
    {
        fade.Kill();
        fade = fadeImage.FadeTo(0f, fadeTime);
    }
}
