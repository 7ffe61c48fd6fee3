/*
 * Turns the chord of each bar into bass notes and appends them to the shared event list. Write
 * works out root, fifth and next root, then asks Rhythm for beats and lengths relative to the bar,
 * which it converts to samples. Only the walking style draws random numbers. The order of adding
 * is free, because Composer sorts the events afterwards.
 */
using Movara.Tools.Foundry.Randomness;

namespace Movara.Tools.Foundry.Music;

/// <summary>The bass line: chord roots in the genre's rhythm, walking lines for swing styles.</summary>
public static class BassWriter
{
    public static void Write(Arrangement song, FoundryRandom random, List<NoteEvent> events)
    {
        var style = song.Style;
        foreach (var section in song.Sections)
        {
            for (var bar = section.StartBar; bar < section.EndBar; bar++)
            {
                var root = song.Scale.Midi(song.BarChords[bar]) - 12;
                // Four scale steps above the root, so the degree can pass the octave: chord 6 asks
                // the scale for degree 10.
                var fifth = song.Scale.Midi(song.BarChords[bar] + 4) - 12;
                // The last bar has no successor and uses its own root.
                var nextRoot = song.Scale.Midi(song.BarChords[Math.Min(bar + 1, song.BarChords.Count - 1)]) - 12;
                // Calm sections skip the genre's rhythm and hold one root for all four beats.
                var notes = section.Energy < 0.3
                    ? [(0.0, 4.0, root)]
                    : Rhythm(style.Bass, section.Energy, root, fifth, nextRoot, song, bar, random);
                foreach (var (beat, length, midi) in notes)
                {
                    // At energy 0.8 the downbeat gets 0.9 and the other notes 0.765.
                    var velocity = (float)(0.7 + 0.25 * section.Energy) * (beat == 0 ? 1f : 0.85f);
                    events.Add(new NoteEvent(song.Timeline.SampleAt(bar * Timeline.BeatsPerBar + beat), song.Timeline.Samples(length),
                        midi, velocity, style.BassInstrument, Part.Bass, 0));
                }
            }
        }
        // The closing tonic falls on the bar after the form, whatever the energy of the last
        // section; Composer adds that bar to the total length.
        var end = song.Timeline.SampleAtBar(song.TotalBars);
        events.Add(new NoteEvent(end, song.Timeline.Samples(4), song.Scale.Midi(0) - 12, 0.9f, style.BassInstrument, Part.Bass, 0));
    }

    private static (double Beat, double Length, int Midi)[] Rhythm(BassStyle bass, double energy, int root, int fifth, int nextRoot,
        Arrangement song, int bar, FoundryRandom random)
    {
        var busy = energy >= 0.75;
        switch (bass)
        {
            case BassStyle.DrivingEighths:
                return busy
                    ? Enumerable.Range(0, 8).Select(i => (i * 0.5, 0.45, i == 7 ? root + 12 : root)).ToArray()
                    : Enumerable.Range(0, 4).Select(i => (i * 1.0, 0.9, root)).ToArray();
            case BassStyle.RootFifth:
                return busy
                    ? [(0, 1.4, root), (1.5, 0.5, root), (2, 1.0, fifth), (3, 0.9, root + 12)]
                    : [(0, 1.9, root), (2, 1.9, fifth)];
            case BassStyle.Offbeat:
                return Enumerable.Range(0, 4).Select(i => (i + 0.5, 0.4, root)).ToArray();
            case BassStyle.Walking:
                {
                    var chord = song.ChordDegrees(bar);
                    // Beat two takes the second or third chord tone. If the third is drawn, beats
                    // two and three repeat one pitch.
                    var second = song.Scale.Midi(chord[random.Chance(0.5) ? 1 : 2]) - 12;
                    var third = song.Scale.Midi(chord[2]) - 12;
                    // Beat four sits a semitone below or above the next bar's root, before Near
                    // moves it by octaves towards the current one.
                    var approach = nextRoot + (random.Chance(0.5) ? -1 : 1);
                    return [(0, 0.9, root), (1, 0.9, Near(second, root)), (2, 0.9, Near(third, root)), (3, 0.9, Near(approach, root))];
                }
            default:
                return busy
                    ? [(0, 0.7, root), (0.75, 0.5, root), (1.5, 0.5, root + 12), (2, 0.7, fifth), (2.75, 0.5, root), (3.5, 0.4, root + 12)]
                    : [(0, 1.2, root), (1.5, 0.9, root), (2.5, 1.2, fifth)];
        }
    }

    /// <summary>The octave of a note that lies closest to the reference, so walks stay in range.</summary>
    private static int Near(int midi, int reference)
    {
        while (midi - reference > 7) midi -= 12;
        while (reference - midi > 7) midi += 12;
        // The result lies within 7 semitones either way: with reference 45, 55 drops to 43 while
        // 52 stays.
        return midi;
    }
}
