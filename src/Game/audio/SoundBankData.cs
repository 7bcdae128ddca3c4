namespace Barrelborn.Game.Audio;

/// <summary>The design data of the game's sounds: every cue by name (SoundBankData.json).</summary>
[Serializable]
public sealed class SoundBankData
{
    public List<SoundCueData> sounds = new();
}
