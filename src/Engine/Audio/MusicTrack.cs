namespace Barrelborn.Engine.Audio;

/// <summary>A music loop written as note data: parts on instruments, in steps of a beat, with an optional echo. Rendered by <see cref="MusicRenderer"/>.</summary>
[Serializable]
public sealed class MusicTrack
{
    public string name = "";
    public float tempoBpm = 100f;
    /// <summary>Pattern steps per beat: 2 for eighth notes, 4 for sixteenths.</summary>
    public int stepsPerBeat = 2;
    public float volume = 0.7f;
    /// <summary>Seconds between echoes; 0 for none.</summary>
    public float echoTime;
    /// <summary>0 to under 1: how much of each echo comes back (crossing sides).</summary>
    public float echoFeedback;
    /// <summary>0 to 1: how loud the echoes are against the dry sound.</summary>
    public float echoMix;
    public List<MusicPart> parts = new();

    public float StepSeconds => 60f / (tempoBpm * stepsPerBeat);
}

/// <summary>One line of a track: an instrument playing a pattern (see <see cref="NotePattern"/>), with its volume, pan and transposition.</summary>
[Serializable]
public sealed class MusicPart
{
    public string instrument = "";
    public float volume = 1f;
    /// <summary>−1 left to 1 right.</summary>
    public float pan;
    /// <summary>Semitones added to every note.</summary>
    public int transpose;
    public string pattern = "";
}
