/*
 * Ties hints to two events: a level starting to load plays the hint at that level's index, and a
 * touch stops the hint last chosen.
 */
using Barrelborn.Game.Core;
using Barrelborn.Game.Merge;

namespace Barrelborn.Game.Tutorial;

/// <summary>A simple hint list: the hint of the level number is shown when a level starts loading and hidden at the next touch.</summary>
public sealed class TutorialController : Behaviour
{
    public List<TutorialItem?> tutorialItems = new();
    public int currentTutorialNumber;

    [NonSerialized] private GameC? game;
    [NonSerialized] private InputSystem? input;

    protected override void Start()
    {
        game = SceneObject.FindFirst<GameC>();
        input = SceneObject.FindFirst<InputSystem>();
        if (game) game!.OnLevelStartLoading += ShowStep;
        if (input) input!.OnTouch += HideStep;
        foreach (var item in tutorialItems)
            if (item) item!.Stop();
    }

    protected override void OnDestroy()
    {
        // Unsubscribes so that neither publisher keeps calling a destroyed component.
        if (game) game!.OnLevelStartLoading -= ShowStep;
        if (input) input!.OnTouch -= HideStep;
    }

    private void ShowStep(int number)
    {
        // A level without a hint changes nothing: with three hints, number 3 returns here and
        // currentTutorialNumber keeps its earlier value.
        if (number < 0 || number >= tutorialItems.Count) return;
        currentTutorialNumber = number;
        tutorialItems[number]?.Play();
    }

    private void HideStep()
    {
        // The index is public and starts at 0, so it is checked again before use.
        if (tutorialItems.Count == 0 || currentTutorialNumber < 0 || currentTutorialNumber >= tutorialItems.Count) return;
        tutorialItems[currentTutorialNumber]?.Stop();
    }
}
