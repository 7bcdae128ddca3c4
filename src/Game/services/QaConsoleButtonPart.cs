using Barrelborn.Engine.UI;

namespace Barrelborn.Game.Services;

/// <summary>One command row of the QA console: its button and what it does.</summary>
public sealed class QaConsoleButtonPart : Behaviour
{
    public Button clickButton = null!;
    public Text descriptionText = null!;
    public Text buttonText = null!;

    public void Init(string buttonText, string descriptionText)
    {
        this.buttonText.Value = buttonText;
        this.descriptionText.Value = descriptionText;
    }
}
