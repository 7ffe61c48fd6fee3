namespace Movara.Tools.Foundry.Music;

public enum HarmonyStyle
{
    /// <summary>The chord held for the bar.</summary>
    Sustain,
    /// <summary>Chord tones one after another, eighths (sixteenths when busy).</summary>
    Arpeggio,
    /// <summary>All chord tones a few milliseconds apart, like a guitar strum.</summary>
    Strum,
    /// <summary>Short chord stabs on off-beat positions.</summary>
    Comping,
}
