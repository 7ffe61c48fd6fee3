/*
 * Composes the notes of development clips at random but repeatably. Make seeds a generator from
 * the kind's name and the seed, builds a DevScore with its own tempo map, and hands it to the
 * kind's recipe, which writes notes into the score and returns only the mix. The recipes draw from
 * the score's one generator, so adding, removing or reordering a draw changes what follows in that
 * clip. Note and Chord take positions in beats, while NoteAt and ChordAt take seconds.
 */
using Movara.Tools.Foundry.Music;
using Movara.Tools.Foundry.Randomness;

namespace Movara.Tools.Analyze.DevSet;

/// <summary>
/// The kinds of clip in the development set: soft and sustained instruments alone (where false alarms
/// come from), drums, a band, a quiet band in noise, and reverb-soaked sparse notes. Each kind draws
/// its tempo, instruments, dynamics and room from the clip's seed.
/// </summary>
public static class DevRecipes
{
    /// <summary>
    /// A recipe's notes are its side effect on the score; the returned value holds only loudness,
    /// room and noise.
    /// </summary>
    public delegate DevMix Recipe(DevScore score);

    /// <summary>
    /// Make can pick a kind by its position here, so reordering changes what an index means. The
    /// name is part of the seed, so renaming a kind changes its clips.
    /// </summary>
    public static readonly IReadOnlyList<DevKind> Kinds =
    [
        new("piano-legato", 56, 96, PianoLegato),
        new("piano-crescendo", 70, 120, PianoCrescendo),
        new("piano-pedal", 60, 90, PianoPedal),
        new("pluck-arpeggio", 90, 150, PluckArpeggio),
        new("flute", 60, 110, Flute),
        new("lead-over-pads", 80, 130, LeadOverPads),
        new("ambient-pads", 60, 80, AmbientPads),
        new("organ", 80, 130, Organ),
        new("drive-guitar", 100, 170, DriveGuitar),
        new("drums", 70, 190, Drums),
        new("band", 85, 160, Band),
        new("quiet-band", 85, 160, QuietBand),
        new("reverb-sparse", 60, 100, ReverbSparse),
        new("bass", 80, 140, Bass),
    ];

    /// <summary>
    /// Each call makes a new draw, so a recipe calls it once, when its notes are written.
    /// </summary>
    internal static double Level(DevScore s) => s.Random.Range(-26.0, -14.0);

    /// <summary>
    /// Melody notes sound for 1.4 times their step, so a one-beat note overlaps the next by 0.4
    /// beats, as in legato playing.
    /// </summary>
    private static DevMix PianoLegato(DevScore s)
    {
        var r = s.Random;
        var tonic = 60 + r.Range(-5, 6);
        var pitch = tonic + 7;
        for (double beat = 0; beat < s.Beats;)
        {
            var length = r.Pick<double>([0.5, 1, 1, 1.5, 2]);
            pitch = s.Step(pitch, tonic, 58, 86);
            s.Note(Instrument.Piano, beat, length * 1.4, pitch, r.Range(0.12, 0.45), 0.2, 0.25);
            beat += length;
        }
        // The low notes are written after the whole melody, so the score is not in time order;
        // DevClip sorts the starts itself. Each lasts 2.5 beats and overlaps the next by half a
        // beat.
        for (var beat = 0; beat < s.Beats; beat += 2)
            s.Note(Instrument.Piano, beat, 2.5, s.ChordRoot(tonic) - 24 + r.Range(0, 2) * 12, r.Range(0.15, 0.35), -0.2, 0.25);
        return new DevMix(Level(s), 0.8, null);
    }

    private static DevMix PianoCrescendo(DevScore s)
    {
        var r = s.Random;
        var tonic = 52 + r.Range(0, 8);
        for (var beat = 0; beat < s.Beats; beat++)
        {
            // Velocity climbs in a straight line from 0.06: in a clip of 32 beats, beat 16 gets
            // 0.51 and the last about 0.93.
            var rise = 0.06 + 0.9 * beat / s.Beats;
            s.Chord(Instrument.Piano, beat, 0.9, s.ChordRoot(tonic), s.ChordShape(), rise, 0, 0.2, r.Range(0, 0.012));
        }
        return new DevMix(Level(s), 0.75, null);
    }

    private static DevMix PianoPedal(DevScore s)
    {
        var r = s.Random;
        // Starts are in seconds and keep to no beat. Notes last 2 to 4 s but follow each other
        // after 0.8 to 2.5 s, so many ring into the next; stopping 2 s early leaves the last one
        // room to sound.
        for (var t = 0.4; t < s.Seconds - 2; t += r.Range(0.8, 2.5))
        {
            if (r.Chance(0.4)) s.ChordAt(Instrument.Piano, t, r.Range(2.0, 4.0), s.ChordRoot(48), s.ChordShape(), r.Range(0.2, 0.8), 0, 0.3, 0.01);
            else s.NoteAt(Instrument.Piano, t, r.Range(2.0, 4.0), r.Range(40, 81), r.Range(0.2, 0.8), r.Range(-0.5, 0.5), 0.3);
        }
        return new DevMix(Level(s), 0.85, null);
    }

    private static DevMix PluckArpeggio(DevScore s)
    {
        var r = s.Random;
        var tonic = 55 + r.Range(0, 8);
        var step = r.Chance(0.5) ? 0.25 : 0.5;
        // The last bar may run past the end of the clip. DevClip leaves starts beyond the end out
        // of the truth and the renderer skips them.
        for (var bar = 0; bar * 4 < s.Beats; bar++)
        {
            var root = s.ChordRoot(tonic);
            var shape = s.ChordShape();
            // A bar holds 16 or 8 notes. Each pass through the chord shape switches octave: with
            // three notes, i = 0 to 2 are low, 3 to 5 are 12 semitones higher, and 6 to 8 are low
            // again.
            for (var i = 0; i * step < 4; i++)
                s.Note(Instrument.Pluck, bar * 4 + i * step, step * 1.5, root + shape[i % shape.Length] + 12 * (i / shape.Length % 2), r.Range(0.25, 0.8), r.Range(-0.4, 0.4), 0.3);
            // The second bass note of the bar, at root - 17, lies a fifth above this one.
            s.Note(Instrument.UprightBass, bar * 4, 1.8, root - 24, r.Range(0.5, 0.8));
            s.Note(Instrument.UprightBass, bar * 4 + 2, 1.8, root - 17, r.Range(0.5, 0.8));
        }
        return new DevMix(Level(s), 0.8, null);
    }

    private static DevMix Flute(DevScore s)
    {
        var r = s.Random;
        var tonic = 67 + r.Range(0, 6);
        var pitch = tonic;
        // Each note lasts exactly until the next starts, so there is neither a rest nor a written
        // overlap to mark the change.
        for (double beat = 0; beat < s.Beats;)
        {
            var length = r.Pick<double>([1, 1, 1.5, 2, 3]);
            pitch = s.Step(pitch, tonic, 65, 90);
            s.Note(Instrument.Flute, beat, length, pitch, r.Range(0.4, 0.8), 0, 0.35);
            beat += length;
        }
        if (r.Chance(0.5))
            for (var beat = 0; beat < s.Beats; beat += 2) s.Note(Instrument.UprightBass, beat, 1.8, s.ChordRoot(tonic) - 36, r.Range(0.4, 0.7));
        return new DevMix(Level(s), 0.8, null);
    }

    private static DevMix LeadOverPads(DevScore s)
    {
        var r = s.Random;
        var tonic = 60 + r.Range(0, 7);
        var lead = r.Chance(0.5) ? Instrument.SawLead : Instrument.SquareLead;
        var pitch = tonic + 12;
        for (double beat = 0; beat < s.Beats;)
        {
            var length = r.Pick<double>([0.5, 1, 1, 2]);
            pitch = s.Step(pitch, tonic, 67, 91);
            s.Note(lead, beat, length, pitch, r.Range(0.35, 0.8), 0.1, 0.3);
            beat += length;
        }
        // Pad chords of 4 beats every 4 beats leave no gap under the lead.
        for (var beat = 0; beat < s.Beats; beat += 4) s.Chord(Instrument.Pad, beat, 4, s.ChordRoot(tonic) - 12, s.ChordShape(), 0.5, -0.2, 0.4);
        return new DevMix(Level(s), 0.85, null);
    }

    internal static DevMix AmbientPads(DevScore s)
    {
        var r = s.Random;
        var tonic = 50 + r.Range(0, 8);
        for (var beat = 0; beat < s.Beats; beat += 8) s.Chord(Instrument.Pad, beat, 8, s.ChordRoot(tonic), s.ChordShape(), r.Range(0.4, 0.9), 0, 0.6);
        var sparkle = r.Chance(0.5) ? Instrument.Pluck : Instrument.Piano;
        // The sparse notes begin at beat 1, so none falls on the opening pad chord.
        for (double beat = 1; beat < s.Beats; beat += r.Range(2, 7))
            s.Note(sparkle, Math.Round(beat * 2) / 2, 2, tonic + 12 + r.Range(0, 13), r.Range(0.15, 0.4), r.Range(-0.6, 0.6), 0.6);
        return new DevMix(Level(s) - 4, 0.92, r.Chance(0.5) ? -70 : null);
    }

    private static DevMix Organ(DevScore s)
    {
        var r = s.Random;
        var tonic = 55 + r.Range(0, 7);
        for (var beat = 0; beat < s.Beats;)
        {
            var hold = r.Pick<int>([4, 4, 8]);
            // Ending a tenth of a beat early leaves a short gap before the next chord.
            s.Chord(Instrument.Organ, beat, hold - 0.1, s.ChordRoot(tonic), s.ChordShape(), r.Range(0.4, 0.8), 0, 0.25);
            // Stabs fall at 1.5, 3.5 and so on after the chord's start. With a hold of 4 the last
            // ends at 3.85, before the held chord stops at 3.9, so they always sound over it.
            if (r.Chance(0.4))
                for (var stab = 1; stab < hold; stab += 2) s.Chord(Instrument.Organ, beat + stab + 0.5, 0.35, s.ChordRoot(tonic) + 12, [0, 4, 7], r.Range(0.3, 0.6), 0.3, 0.2);
            beat += hold;
        }
        return new DevMix(Level(s), 0.8, null);
    }

    private static DevMix DriveGuitar(DevScore s)
    {
        var r = s.Random;
        var tonic = 40 + r.Range(0, 8);
        for (var bar = 0; bar * 4 < s.Beats; bar++)
        {
            var root = tonic + r.Pick<int>([0, 3, 5, 7, 10]);
            // A bar is either one held chord of 1.9 or 3.9 beats, or up to eight short ones. The
            // first of the eight is never left out, so each bar opens with an attack.
            if (r.Chance(0.5)) s.Chord(Instrument.DriveGuitar, bar * 4, r.Pick<double>([2, 4]) - 0.1, root, [0, 7, 12], r.Range(0.5, 0.9), 0, 0.15);
            else
                for (var i = 0; i < 8; i++)
                    if (i == 0 || r.Chance(0.7)) s.Chord(Instrument.DriveGuitar, bar * 4 + i * 0.5, 0.3, root, [0, 7], r.Range(0.5, 0.9), 0, 0.1);
        }
        return new DevMix(Level(s), 0.7, null);
    }

    internal static DevMix Drums(DevScore s)
    {
        WriteDrums(s, busy: true);
        return new DevMix(Level(s), 0.6, null);
    }

    /// <summary>
    /// Shared by the drum clips and the bands. With busy false, the extra kicks, quiet snares and
    /// sixteenths are ruled out before their chance is drawn, so the two uses consume different
    /// numbers of draws.
    /// </summary>
    internal static void WriteDrums(DevScore s, bool busy)
    {
        var r = s.Random;
        var sixteenths = busy && r.Chance(0.4);
        var clap = r.Chance(0.3);
        for (var beat = 0; beat < s.Beats; beat++)
        {
            if (beat % 16 == 0) s.Note(Instrument.Crash, beat, 1, 0, r.Range(0.5, 0.8), 0.3);
            if (beat % 2 == 0 || r.Chance(0.15)) s.Note(Instrument.Kick, beat, 0.5, 0, r.Range(0.7, 1.0));
            if (busy && r.Chance(0.25)) s.Note(Instrument.Kick, beat + 0.5, 0.5, 0, r.Range(0.5, 0.8));
            // Odd beats carry the loud backbeat; on even beats a busy part may add a quiet snare,
            // at 0.15 to 0.3, three quarters of the way through.
            if (beat % 2 == 1) s.Note(clap ? Instrument.Clap : Instrument.Snare, beat, 0.5, 0, r.Range(0.7, 1.0), 0, 0.2);
            else if (busy && r.Chance(0.3)) s.Note(Instrument.Snare, beat + 0.75, 0.25, 0, r.Range(0.15, 0.3));
            var step = sixteenths ? 0.25 : 0.5;
            for (var i = 0; i * step < 1; i++)
            {
                // Comparing with 0.5 is exact because both step sizes are powers of two. Only the
                // hat halfway through the beat can be open.
                var open = i * step == 0.5 && r.Chance(0.15);
                s.Note(open ? Instrument.OpenHat : Instrument.ClosedHat, beat + i * step, step, 0, r.Range(0.3, 0.65), 0.4);
            }
        }
    }

    internal static DevMix Band(DevScore s)
    {
        WriteBand(s);
        return new DevMix(Level(s), 0.8, null);
    }

    private static DevMix QuietBand(DevScore s)
    {
        WriteBand(s);
        // The band sits only 34 to 42 dB above the noise floor, so this recipe draws its own low
        // level instead of calling Level.
        return new DevMix(s.Random.Range(-46.0, -38.0), 0.8, -80);
    }

    private static void WriteBand(DevScore s)
    {
        var r = s.Random;
        var tonic = 52 + r.Range(0, 8);
        WriteDrums(s, busy: false);
        var bass = r.Pick<Instrument>([Instrument.SynthBass, Instrument.SubBass, Instrument.UprightBass]);
        var chords = r.Pick<Instrument>([Instrument.Piano, Instrument.Organ, Instrument.Pluck, Instrument.Pad]);
        var lead = r.Pick<Instrument>([Instrument.SawLead, Instrument.Flute, Instrument.SquareLead, Instrument.Pluck]);
        var pitch = tonic + 12;
        for (var bar = 0; bar * 4 < s.Beats; bar++)
        {
            var root = s.ChordRoot(tonic);
            // A pad holds the whole bar with one chord; other instruments play two of 1.9 beats
            // each.
            s.Chord(chords, bar * 4, chords == Instrument.Pad ? 4 : 1.9, root, s.ChordShape(), r.Range(0.3, 0.6), -0.3, 0.3);
            if (chords != Instrument.Pad) s.Chord(chords, bar * 4 + 2, 1.9, root, s.ChordShape(), r.Range(0.3, 0.6), -0.3, 0.3);
            // Whole beats always get a bass note, the half beats between them in about 40% of
            // cases.
            for (var i = 0; i < 8; i++)
                if (i % 2 == 0 || r.Chance(0.4)) s.Note(bass, bar * 4 + i * 0.5, 0.45, root - 24, r.Range(0.5, 0.9));
            // A lead note may cross the bar line: one of 1.5 beats started at 3.5 ends at 5, a
            // beat after the next bar's first lead step.
            for (double beat = 0; beat < 4;)
            {
                var length = r.Pick<double>([0.5, 0.5, 1, 1.5]);
                pitch = s.Step(pitch, tonic, 64, 88);
                // The pitch and the position move on even when the note is left out, so a skipped
                // note becomes a rest.
                if (r.Chance(0.85)) s.Note(lead, bar * 4 + beat, length, pitch, r.Range(0.35, 0.7), 0.3, 0.3);
                beat += length;
            }
        }
    }

    private static DevMix ReverbSparse(DevScore s)
    {
        var r = s.Random;
        var voice = r.Chance(0.5) ? Instrument.Piano : Instrument.Pluck;
        // Each note goes to the reverb at full share, and the gaps of 0.5 to 2 s let tails run
        // under later attacks.
        for (var t = 0.3; t < s.Seconds - 2; t += r.Range(0.5, 2.0))
            s.NoteAt(voice, t, r.Range(0.2, 1.0), r.Range(48, 85), r.Range(0.2, 0.9), r.Range(-0.5, 0.5), 1.0);
        return new DevMix(Level(s), 0.93, null);
    }

    private static DevMix Bass(DevScore s)
    {
        var r = s.Random;
        var tonic = 33 + r.Range(0, 8);
        var voice = r.Pick<Instrument>([Instrument.SynthBass, Instrument.SubBass, Instrument.UprightBass]);
        for (var bar = 0; bar * 4 < s.Beats; bar++)
        {
            var root = s.ChordRoot(tonic);
            for (var i = 0; i < 8; i++)
                if (i == 0 || r.Chance(0.6)) s.Note(voice, bar * 4 + i * 0.5, r.Pick<double>([0.4, 0.9]), root + r.Pick<int>([0, 0, 7, 12]), r.Range(0.4, 0.9));
        }
        // A room size of 0 makes the renderer skip the reverb.
        return new DevMix(Level(s), 0, null);
    }

    /// <summary>One clip of a kind, fixed by the kind and the seed.</summary>
    public static DevClip Make(int kind, int seed, bool heldOut, double seconds) => Make(Kinds[kind], seed, heldOut, seconds);

    public static DevClip Make(DevKind kind, int seed, bool heldOut, double seconds)
    {
        var (name, slowest, fastest, write) = kind;
        // The odd multiplier gives different seeds different values, and the name's hash keeps
        // kinds apart for the same seed. Seed 0 leaves the hash unchanged.
        var random = new FoundryRandom(StableHash.Of(name) ^ ((ulong)seed * 0x9E3779B97F4A7C15UL));
        var score = new DevScore(random.Fork("notes"), TempoMap.Random(random.Fork("tempo"), seconds, slowest, fastest), seconds);
        // The recipe must run before the clip is built, because DevClip works out its truth from
        // the notes in its constructor.
        var mix = write(score);
        return new DevClip($"{name}-{seed}", heldOut, seconds, score.Notes, mix, score.BeatTimes);
    }
}
