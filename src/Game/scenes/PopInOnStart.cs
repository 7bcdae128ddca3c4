using System.Collections;
using Barrelborn.Engine.UI;
using Barrelborn.Game.Core;
using Barrelborn.Game.Services;

namespace Barrelborn.Game.Scenes;

/// <summary>Pops its buttons in one after another once the level is uncovered and no advert hides it, so the player sees them arrive.</summary>
public sealed class PopInOnStart : Behaviour
{
    public List<Button> buttons = new();
    public float delay = 0.1f;
    public float stagger = 0.08f;

    protected override void Start()
    {
        foreach (var button in buttons)
        {
            button.Interactable = false;
            button.Transform.LocalScale = Vector3.Zero;
        }
        StartRoutine(PopIn());
    }

    private IEnumerator PopIn()
    {
        var fader = SceneObject.FindFirst<SceneFaderContoller>();
        yield return Wait.While(() => (fader && fader!.canvasGroup is { BlocksRaycasts: true }) || Orvane.Sdk.CurrentAdvert);
        for (int i = 0; i < buttons.Count; i++) UiKit.PopIn(buttons[i], delay + stagger * i);
    }
}
