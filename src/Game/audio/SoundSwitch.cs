using Barrelborn.Game.Save;

namespace Barrelborn.Game.Audio;

/// <summary>In the main scene: the sound follows the settings' stored switch for as long as the save store lives.</summary>
public sealed class SoundSwitch : Behaviour
{
    protected override void Start() => GameAudio.System.Bind(SLS.Data.SettingsData);

    protected override void OnDestroy()
    {
        if (EngineRuntime.HasCurrent) EngineRuntime.Current.GetSystem<GameAudioSystem>()?.Unbind();
    }
}
