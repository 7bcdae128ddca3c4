using Barrelborn.Engine.UI;
using Barrelborn.Game.Battle;

namespace Barrelborn.Game.Tutorial;

/// <summary>The battle level's tutorial targets: the first card of the army selection, the fight button, the first ultimate button.</summary>
public sealed class FTUEHelperBattle : Behaviour
{
    public Button? toFightButton;

    public Transform? GetFirstSelectArmyButton()
    {
        var choice = SceneObject.FindFirst<CharacterChoiceUIController>();
        if (choice is null || choice.playerChoiceCharacters.Count == 0 || !choice.playerChoiceCharacters[0]) return null;
        return choice.playerChoiceCharacters[0].Transform;
    }

    public Transform? GetToFightButton() => toFightButton ? toFightButton!.Transform : null;

    public Transform? GetUltimateButton() => FirstUltimatePart()?.clickButton is { } button && button ? button.Transform : null;

    /// <summary>The first ultimate button of the loaded battle, or null before the fighters are out.</summary>
    public static CharactersUltaUIPrefab? FirstUltimatePart()
    {
        var bar = SceneObject.FindFirst<UltimateUI>();
        if (bar is null) return null;
        foreach (var part in bar.allParts)
            if (part) return part;
        return null;
    }
}
