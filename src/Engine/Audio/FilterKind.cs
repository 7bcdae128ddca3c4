namespace Barrelborn.Engine.Audio;

/// <summary>The filters of the synthesiser's layers.</summary>
public enum FilterKind
{
    None,
    LowPass,
    HighPass,
    BandPass,
}
