using Barrelborn.Engine.Audio;

namespace Barrelborn.Game.Audio;

/// <summary>
/// One named sound of the game: its recipe (the layers, or those of the cue it is
/// <see cref="basedOn"/>) and how it plays: bus, importance, the spread that keeps repeats from
/// sounding identical, how often it may repeat, and how deep it ducks the music.
/// </summary>
[Serializable]
public sealed class SoundCueData : SoundRecipe
{
    /// <summary>effects or music.</summary>
    public string bus = "effects";

    /// <summary>Another cue whose layers this one plays (with its own gain and pitch); empty for a cue with layers of its own.</summary>
    public string basedOn = "";

    /// <summary>Playback gain on top of the rendered sound.</summary>
    public float gain = 1f;

    /// <summary>Playback rate: 1.5 a fifth up (and shorter).</summary>
    public float pitch = 1f;

    /// <summary>When voices run short, lower priorities make way first.</summary>
    public int priority = 10;

    /// <summary>Each play's pitch is off by up to this fraction either way.</summary>
    public float pitchSpread = 0.03f;

    /// <summary>Each play is up to this fraction quieter.</summary>
    public float volumeSpread = 0.1f;

    /// <summary>Seconds within which a repeat is not played again (a pile of pieces landing at once).</summary>
    public float minIntervalTime = 0.03f;

    /// <summary>At most this many sound at once (the oldest makes way); 0 for no limit.</summary>
    public int maxInstances;

    /// <summary>Renderings with different noise, picked in turn at random (never the same twice running).</summary>
    public int variants = 1;

    /// <summary>The music's level while this plays; 1 leaves it alone.</summary>
    public float duckMusicLevel = 1f;

    /// <summary>Seconds the music stays ducked; 0 for the sound's own length.</summary>
    public float duckTime;
}
