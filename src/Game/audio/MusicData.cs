using Barrelborn.Engine.Audio;

namespace Barrelborn.Game.Audio;

/// <summary>The design data of the music: instruments as recipes and the loops as note data (MusicData.json).</summary>
[Serializable]
public sealed class MusicData
{
    public List<SoundRecipe> instruments = new();
    public List<MusicTrack> tracks = new();
}
