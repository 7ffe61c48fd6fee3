/*
 * Holds the settings that make one genre sound different from another, and finds them by name. The
 * writers read everything from the chosen GenreStyle, so most changes to a genre's sound are made
 * here. Progressions use zero-based scale degrees, with 0 as the tonic; HarmonyPlanner draws one
 * verse and one chorus progression per song and restarts it in each section. A progression may
 * have any length except zero, since the planner takes the bar index modulo that length.
 */
namespace Movara.Tools.Foundry.Music;

/// <summary>The genre templates, looked up by the catalogue's genre name.</summary>
public static class GenreStyles
{
    /// <summary>
    /// The strummed DriveGuitar is reduced to power chords by HarmonyWriter. Below energy 0.15
    /// neither harmony layer plays, and the pad joins only from 0.85.
    /// </summary>
    public static readonly GenreStyle Rock = new()
    {
        Name = "Rock", BpmMin = 112, BpmMax = 176,
        Modes = [Scale.Minor, Scale.Mixolydian],
        VerseProgressions = [[0, 5, 2, 6], [0, 6, 5, 6], [0, 3, 0, 4]],
        ChorusProgressions = [[5, 3, 0, 4], [3, 0, 4, 5], [0, 4, 5, 3]],
        BridgeProgression = [3, 4, 5, 4],
        Groove = DrumGroove.Rock, Bass = BassStyle.DrivingEighths, BassInstrument = Instrument.SynthBass,
        Harmony = [new(Instrument.DriveGuitar, HarmonyStyle.Strum, 0.15, 0.32f), new(Instrument.Pad, HarmonyStyle.Sustain, 0.85, 0.12f)],
        Lead = Instrument.SawLead, MelodyDensity = 1.6, ReverbSend = 0.18f, DelaySend = 0.12f,
    };

    /// <summary>
    /// Drums enter at energy 0.5, above the 0.45 limit of the calmest pattern, so the first Ballad
    /// pattern is not used by this style.
    /// </summary>
    public static readonly GenreStyle Piano = new()
    {
        Name = "Piano", BpmMin = 70, BpmMax = 104,
        Modes = [Scale.Major, Scale.Minor],
        VerseProgressions = [[0, 4, 5, 3], [0, 5, 3, 4], [5, 3, 0, 4]],
        ChorusProgressions = [[3, 4, 0, 5], [0, 4, 5, 3], [3, 0, 4, 4]],
        BridgeProgression = [1, 4, 2, 5],
        Sevenths = true,
        Groove = DrumGroove.Ballad, Bass = BassStyle.RootFifth, BassInstrument = Instrument.UprightBass,
        Harmony = [new(Instrument.Piano, HarmonyStyle.Arpeggio, 0.0, 0.42f), new(Instrument.Pad, HarmonyStyle.Sustain, 0.8, 0.1f)],
        Lead = Instrument.Piano, MelodyDensity = 1.2, DrumsFromEnergy = 0.5, ReverbSend = 0.4f, DelaySend = 0.05f,
    };

    /// <summary>
    /// Much of this tempo range lies above 124 bpm, where the arpeggio stays on eighths even at
    /// full energy. The pluck needs energy 0.5, so it does not use the quarter-note step.
    /// </summary>
    public static readonly GenreStyle Edm = new()
    {
        Name = "EDM", BpmMin = 122, BpmMax = 174,
        Modes = [Scale.Minor],
        VerseProgressions = [[0, 5, 2, 6], [0, 6, 5, 4]],
        ChorusProgressions = [[5, 3, 0, 6], [0, 5, 3, 6]],
        BridgeProgression = [3, 3, 5, 6],
        Groove = DrumGroove.FourOnTheFloor, Bass = BassStyle.Offbeat, BassInstrument = Instrument.SubBass,
        Harmony = [new(Instrument.Pad, HarmonyStyle.Sustain, 0.0, 0.16f), new(Instrument.Pluck, HarmonyStyle.Arpeggio, 0.5, 0.3f)],
        Lead = Instrument.SawLead, MelodyDensity = 2.0, ReverbSend = 0.28f, DelaySend = 0.25f,
    };

    /// <summary>
    /// Below energy 0.3 the pad is the only harmony layer. From there to 0.45 the pluck adds a
    /// single two-beat chord at the start of each bar.
    /// </summary>
    public static readonly GenreStyle Pop = new()
    {
        Name = "Pop", BpmMin = 96, BpmMax = 128,
        Modes = [Scale.Major],
        VerseProgressions = [[0, 4, 5, 3], [5, 3, 0, 4], [0, 5, 3, 4]],
        ChorusProgressions = [[3, 0, 4, 5], [0, 4, 5, 3]],
        BridgeProgression = [1, 3, 4, 4],
        Groove = DrumGroove.Backbeat, Bass = BassStyle.Syncopated, BassInstrument = Instrument.SynthBass,
        Harmony = [new(Instrument.Pluck, HarmonyStyle.Comping, 0.3, 0.3f), new(Instrument.Pad, HarmonyStyle.Sustain, 0.0, 0.12f)],
        Lead = Instrument.SquareLead, MelodyDensity = 1.7, ReverbSend = 0.25f, DelaySend = 0.15f,
    };

    /// <summary>
    /// Repeated degrees hold a chord for longer: [0, 0, 6, 6] changes every two bars. The single
    /// harmony layer starts at energy 0, so it also carries the calm sections.
    /// </summary>
    public static readonly GenreStyle Traditional = new()
    {
        Name = "Traditional", BpmMin = 84, BpmMax = 132,
        Modes = [Scale.Dorian, Scale.Mixolydian],
        VerseProgressions = [[0, 6, 0, 4], [0, 0, 6, 6], [0, 3, 6, 0]],
        ChorusProgressions = [[2, 6, 0, 4], [6, 3, 0, 0]],
        BridgeProgression = [3, 3, 6, 6],
        Groove = DrumGroove.FrameDrum, Bass = BassStyle.RootFifth, BassInstrument = Instrument.UprightBass,
        Harmony = [new(Instrument.Pluck, HarmonyStyle.Arpeggio, 0.0, 0.36f)],
        Lead = Instrument.Flute, MelodyDensity = 1.8, PentatonicMelody = true, ReverbSend = 0.32f, DelaySend = 0.05f,
    };

    /// <summary>
    /// Swing is slightly short of the 1/3 of a full triplet shuffle. Verses such as [1, 4, 0, 0]
    /// resolve from the second degree through the fifth to the tonic, and the walking bass leads
    /// into each change.
    /// </summary>
    public static readonly GenreStyle Jazz = new()
    {
        Name = "Jazz", BpmMin = 100, BpmMax = 168,
        Modes = [Scale.Major, Scale.Dorian],
        VerseProgressions = [[1, 4, 0, 0], [1, 4, 0, 5], [0, 5, 1, 4]],
        ChorusProgressions = [[3, 2, 1, 4], [2, 5, 1, 4]],
        BridgeProgression = [3, 3, 1, 4],
        Sevenths = true, Swing = 0.3,
        Groove = DrumGroove.Shuffle, Bass = BassStyle.Walking, BassInstrument = Instrument.UprightBass,
        Harmony = [new(Instrument.Piano, HarmonyStyle.Comping, 0.0, 0.3f)],
        Lead = Instrument.Pluck, MelodyDensity = 1.9, ReverbSend = 0.22f, DelaySend = 0.0f,
    };

    /// <summary>
    /// The only verse progression is eight bars long, so a shorter section plays just its beginning
    /// and a longer one wraps round. The piano joins the organ at 0.5, which is past its sparsest
    /// comping shape.
    /// </summary>
    public static readonly GenreStyle Blue = new()
    {
        Name = "Blue", BpmMin = 72, BpmMax = 112,
        Modes = [Scale.Mixolydian],
        VerseProgressions = [[0, 3, 0, 0, 3, 3, 0, 4]],
        ChorusProgressions = [[4, 3, 0, 4], [3, 3, 0, 0, 4, 3, 0, 4]],
        BridgeProgression = [3, 3, 0, 4],
        Sevenths = true, Swing = 0.33,
        Groove = DrumGroove.Shuffle, Bass = BassStyle.Walking, BassInstrument = Instrument.SynthBass,
        Harmony = [new(Instrument.Organ, HarmonyStyle.Sustain, 0.0, 0.16f), new(Instrument.Piano, HarmonyStyle.Comping, 0.5, 0.34f)],
        Lead = Instrument.DriveGuitar, MelodyDensity = 1.3, PentatonicMelody = true, ReverbSend = 0.25f, DelaySend = 0.08f,
    };

    /// <summary>
    /// The strummed instrument is Pluck, so HarmonyWriter plays the full chord voicing and not a
    /// power chord.
    /// </summary>
    public static readonly GenreStyle Acoustic = new()
    {
        Name = "Acoustic", BpmMin = 86, BpmMax = 130,
        Modes = [Scale.Major],
        VerseProgressions = [[0, 3, 0, 4], [5, 3, 0, 4], [0, 4, 3, 3]],
        ChorusProgressions = [[3, 0, 4, 5], [3, 4, 0, 0]],
        BridgeProgression = [5, 4, 3, 4],
        Groove = DrumGroove.Folk, Bass = BassStyle.RootFifth, BassInstrument = Instrument.UprightBass,
        Harmony = [new(Instrument.Pluck, HarmonyStyle.Strum, 0.0, 0.3f)],
        Lead = Instrument.Pluck, MelodyDensity = 1.4, ReverbSend = 0.26f, DelaySend = 0.06f,
    };

    /// <summary>
    /// The first verse progression starts away from the tonic, on degree 1; HarmonyPlanner forces
    /// degree 0 only on the song's last bar.
    /// </summary>
    public static readonly GenreStyle RnB = new()
    {
        Name = "RnB", BpmMin = 70, BpmMax = 100,
        Modes = [Scale.Minor, Scale.Dorian],
        VerseProgressions = [[1, 4, 0, 5], [0, 3, 6, 2]],
        ChorusProgressions = [[5, 6, 0, 0], [3, 4, 2, 5]],
        BridgeProgression = [3, 4, 5, 5],
        Sevenths = true, Swing = 0.12,
        Groove = DrumGroove.HalfTime, Bass = BassStyle.Syncopated, BassInstrument = Instrument.SubBass,
        Harmony = [new(Instrument.Piano, HarmonyStyle.Comping, 0.0, 0.28f), new(Instrument.Pad, HarmonyStyle.Sustain, 0.4, 0.12f)],
        Lead = Instrument.SquareLead, MelodyDensity = 1.6, ReverbSend = 0.3f, DelaySend = 0.18f,
    };

    /// <summary>
    /// Static initialisers run from top to bottom, so this list must stay below the styles; placed
    /// above them it would hold nulls. Find searches only this list and returns the first matching
    /// name, so a new style has to be added here and needs a name of its own.
    /// </summary>
    public static IReadOnlyList<GenreStyle> All { get; } = [Rock, Piano, Edm, Pop, Traditional, Jazz, Blue, Acoustic, RnB];

    /// <summary>The template for a catalogue genre name; null for a name without one.</summary>
    public static GenreStyle? Find(string genreName) =>
        All.FirstOrDefault(s => string.Equals(s.Name, genreName, StringComparison.OrdinalIgnoreCase));
}
