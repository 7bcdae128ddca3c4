using Barrelborn.Game.Save;

namespace Barrelborn.Game.Tutorial;

/// <summary>
/// Switches off chosen parts of a level's interface while a tutorial runs, and on again after. A
/// main tutorial whose parts have all been passed (only its first battle is left) shows nothing
/// more, so it hides nothing either.
/// </summary>
public sealed class FTUEUIHider : Behaviour
{
    public List<Behaviour> disableList = new();
    public List<Behaviour> characterTutorialDisableList = new();

    protected override void OnCreate()
    {
        var record = SLS.Data.FTUEData;
        if (record.isMainTutorialEnd.Value) return;
        var director = SceneObject.FindFirst<FTUEController>();
        if (director is null || record.curPassetTutorialPart.Value < director.tutorialParts.Count) Hide();
    }

    public void Hide()
    {
        foreach (var component in disableList)
            if (component) component.Enabled = false;
    }

    public void HideCharacterTutorial()
    {
        foreach (var component in characterTutorialDisableList)
            if (component) component.Enabled = false;
    }

    public void Show()
    {
        foreach (var component in disableList)
            if (component) component.Enabled = true;
        foreach (var component in characterTutorialDisableList)
            if (component) component.Enabled = true;
    }
}
