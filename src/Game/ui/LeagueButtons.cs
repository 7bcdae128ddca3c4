using Barrelborn.Engine.UI;

namespace Barrelborn.Game.UI;

/// <summary>How the league screens show and hide their buttons: popped in and out, clickable only when fully in.</summary>
public static class LeagueButtons
{
    /// <summary>Activates the button and pops it in (scale 0 to 1 in 0.3 s, OutBack); it becomes clickable at the end.</summary>
    public static Tween PopIn(Button button, Action? then = null)
    {
        button.SceneObject.SetActive(true);
        button.Interactable = false;
        button.Transform.KillTweens();
        button.Transform.LocalScale = Vector3.Zero;
        return button.Transform.ScaleTo(1f, 0.3f).SetEase(Ease.OutBack).OnComplete(() =>
        {
            button.Interactable = true;
            then?.Invoke();
        });
    }

    /// <summary>Makes the button unclickable and pops it out (scale to 0 in 0.3 s, InBack); it is deactivated at the end.</summary>
    public static Tween PopOut(Button button, Action? then = null)
    {
        button.Interactable = false;
        button.Transform.KillTweens();
        return button.Transform.ScaleTo(0f, 0.3f).SetEase(Ease.InBack).OnComplete(() =>
        {
            button.SceneObject.SetActive(false);
            then?.Invoke();
        });
    }
}
