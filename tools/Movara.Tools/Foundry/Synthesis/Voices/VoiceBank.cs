/*
 * Maps Instrument values to shared IVoice objects, built once when the class is first used. Build
 * fills an array indexed by the enum's integer value and For only reads it, so repeated requests
 * for one instrument return the same object.
 */
using Movara.Tools.Foundry.Music;

namespace Movara.Tools.Foundry.Synthesis.Voices;

/// <summary>The voice that plays each instrument.</summary>
public static class VoiceBank
{
    private static readonly IVoice[] Voices = Build();

    public static IVoice For(Instrument instrument) => Voices[(int)instrument];

    private static IVoice[] Build()
    {
        // The array has one slot per enum name, so the casts below fit only while the values run
        // from 0 without gaps. An instrument added to the enum also needs a line here, or For
        // returns null for it.
        var voices = new IVoice[Enum.GetValues<Instrument>().Length];
        voices[(int)Instrument.Kick] = new KickVoice();
        voices[(int)Instrument.Snare] = new SnareVoice();
        voices[(int)Instrument.Clap] = new ClapVoice();
        voices[(int)Instrument.ClosedHat] = new HatVoice(0.03);
        voices[(int)Instrument.OpenHat] = new HatVoice(0.22);
        voices[(int)Instrument.Crash] = new CrashVoice();
        voices[(int)Instrument.Piano] = new PianoVoice();
        voices[(int)Instrument.Pluck] = new PluckVoice(1.6, 0.7, 0.12);
        voices[(int)Instrument.Pad] = new PadVoice();
        voices[(int)Instrument.Organ] = new OrganVoice();
        voices[(int)Instrument.DriveGuitar] = new DriveGuitarVoice();
        voices[(int)Instrument.SawLead] = new SynthLeadVoice(square: false);
        voices[(int)Instrument.SquareLead] = new SynthLeadVoice(square: true);
        voices[(int)Instrument.Flute] = new FluteVoice();
        voices[(int)Instrument.SynthBass] = new SynthBassVoice(sub: false);
        voices[(int)Instrument.SubBass] = new SynthBassVoice(sub: true);
        voices[(int)Instrument.UprightBass] = new PluckVoice(0.9, 0.15, 0.08);
        voices[(int)Instrument.Strings] = new StringsVoice();
        return voices;
    }
}
