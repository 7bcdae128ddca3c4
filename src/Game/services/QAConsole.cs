using System.Globalization;
using Barrelborn.Engine.UI;
using Barrelborn.Game.Save;

namespace Barrelborn.Game.Services;

/// <summary>The testers' level panel: a number typed into its field becomes the stored level number.</summary>
public sealed class QAConsole : Behaviour
{
    public Button showQAConsoleButton = null!;
    public SceneObject qaPanel = null!;
    public InputField levelInputField = null!;
    public Button loadLevelButton = null!;
    public bool isOpen;

    protected override void Start()
    {
        qaPanel.SetActive(isOpen);
        showQAConsoleButton.OnClick.AddListener(Toggle);
        loadLevelButton.OnClick.AddListener(LoadLevel);
        levelInputField.OnSubmit.AddListener(_ => LoadLevel());
    }

    private void Toggle()
    {
        isOpen = !isOpen;
        qaPanel.SetActive(isOpen);
    }

    /// <summary>A whole number in the field closes the panel and becomes <see cref="GameData.Level"/>; anything else changes nothing.</summary>
    public void LoadLevel()
    {
        if (!int.TryParse(levelInputField.Value, NumberStyles.AllowLeadingSign, CultureInfo.InvariantCulture, out int level)) return;
        isOpen = false;
        qaPanel.SetActive(false);
        SLS.Data.GameData.Level.Value = level;
    }
}
