namespace Barrelborn.Engine.Audio;

/// <summary>The mixer's two groups of voices, each with its own volume, fades, ducking, pause, pitch and filter.</summary>
public enum AudioBus
{
    Effects,
    Music,
}
