using Barrelborn.Game.Save;

namespace Barrelborn.Game.Tutorial;

/// <summary>
/// Switches off chosen parts of a level's interface while a tutorial runs, and on again after. A
/// main tutorial whose parts have all been passed (only its first battle is left), or a level with
/// no tutorial director over it, shows no finger, so it hides nothing either.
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
        if (director is not null && record.curPassetTutorialPart.Value < director.tutorialParts.Count) Hide();
    }

    public void Hide() => Switch(disableList, false);

    public void HideCharacterTutorial() => Switch(characterTutorialDisableList, false);

    public void Show()
    {
        Switch(disableList, true);
        Switch(characterTutorialDisableList, true);
    }

    private static void Switch(List<Behaviour> components, bool enabled)
    {
        foreach (var component in components)
        {
            if (!component) continue;
            component.Enabled = enabled;
            if (component is FTUEHideable hideable) hideable.Apply();
        }
    }
}
