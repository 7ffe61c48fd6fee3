namespace Movara.Audio.Analysis;

/// <summary>Which part of the spectrum an onset's rise came mostly from.</summary>
public enum OnsetType
{
    /// <summary>Below 250 Hz: kick drums, bass notes.</summary>
    Low = 0,
    /// <summary>250 Hz to 4 kHz: snares, voices, most instruments' attacks.</summary>
    Mid = 1,
    /// <summary>Above 4 kHz: hi-hats, cymbals, clicks.</summary>
    High = 2,
}
