namespace Barrelborn.Game.Audio;

/// <summary>
/// Put next to a button or toggle to choose the cue its press plays instead of the usual click
/// (an empty cue keeps it silent, for controls whose action has a sound of its own).
/// </summary>
public sealed class UISound : Behaviour
{
    public string cue = Cue.Click;
}
