namespace Movara.Tools.Foundry.Music;

/// <summary>Every sound the synthesiser can make; each maps to one voice.</summary>
public enum Instrument
{
    Kick,
    Snare,
    Clap,
    ClosedHat,
    OpenHat,
    Crash,
    Piano,
    Pluck,
    Pad,
    Organ,
    DriveGuitar,
    SawLead,
    SquareLead,
    Flute,
    SynthBass,
    SubBass,
    UprightBass,
    Strings,
}
