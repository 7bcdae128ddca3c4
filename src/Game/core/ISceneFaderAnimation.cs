namespace Barrelborn.Game.Core;

/// <summary>How the scene fader covers and uncovers the screen.</summary>
public interface ISceneFaderAnimation
{
    /// <summary>Covers the screen and calls <paramref name="callback"/> once it is covered.</summary>
    void Show(Action? callback);

    /// <summary>Uncovers the screen and calls <paramref name="callback"/> once it is uncovered.</summary>
    void Hide(Action? callback);

    void ShowImmediately();

    void HideImmediately();
}
