using Movara.Tools.Foundry.Music;

namespace Movara.Tools.Analyze.DevSet;

/// <summary>What the development set needs to know about the synth's voices.</summary>
public static class DevVoices
{
    /// <summary>How long the pad's swell takes to reach full level (its envelope's attack).</summary>
    public const double SwellSeconds = 0.35;

    /// <summary>A pad fades in over a third of a second: nobody taps it at one instant.</summary>
    public static bool SwellsIn(Instrument instrument) => instrument == Instrument.Pad;

    public static Part PartOf(Instrument instrument) => instrument switch
    {
        Instrument.Kick or Instrument.Snare or Instrument.Clap or Instrument.ClosedHat or Instrument.OpenHat or Instrument.Crash => Part.Drums,
        Instrument.SynthBass or Instrument.SubBass or Instrument.UprightBass => Part.Bass,
        Instrument.Pad or Instrument.Organ or Instrument.Strings => Part.Harmony,
        _ => Part.Melody,
    };
}
