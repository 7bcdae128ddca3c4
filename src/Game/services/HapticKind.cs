namespace Barrelborn.Game.Services;

/// <summary>The feedback kinds a phone's haptics engine offers; editor fields name one of these.</summary>
public enum HapticKind
{
    None,
    Warning,
    Failure,
    Success,
    Light,
    Medium,
    Heavy,
    Default,
    Vibrate,
    Selection,
}
