using Movara.Tools.Foundry.Music;

namespace Movara.Tools.Foundry.Charting;

/// <summary>How sharply each instrument's attack stands out: drums most, struck and plucked strings
/// next, swelling sounds (pads, flute, organ) not at all.</summary>
public static class TransientWeights
{
    public static double Of(Instrument instrument) => instrument switch
    {
        Instrument.Kick => 1.0,
        Instrument.Snare => 0.75,
        Instrument.Clap => 0.65,
        Instrument.OpenHat => 0.15,
        Instrument.Crash => 0.3,
        Instrument.Piano => 0.55,
        Instrument.Pluck => 0.45,
        Instrument.DriveGuitar => 0.5,
        Instrument.UprightBass => 0.3,
        Instrument.SynthBass => 0.25,
        Instrument.SubBass => 0.2,
        Instrument.SawLead or Instrument.SquareLead => 0.3,
        _ => 0,
    };
}
