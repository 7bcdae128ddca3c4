using Barrelborn.Engine.UI;

namespace Barrelborn.Game.Scenes;

/// <summary>
/// The settings panel's icons. Painting them pixel by pixel takes tens of milliseconds, so the
/// main scene has them painted on its loading worker; they touch nothing but their own pixels.
/// </summary>
public sealed record SettingsIcons(Sprite Gear, Sprite SoundOn, Sprite SoundOff, Sprite VibrationOn, Sprite VibrationOff, Sprite Info)
{
    public static SettingsIcons Paint() => new(Icons.Gear(), Icons.SoundOn(), Icons.SoundOff(), Icons.VibrationOn(), Icons.VibrationOff(), Icons.Info());
}
