/*
 * Writes the chords that accompany the melody, one layer of the genre at a time. Write voices each
 * bar's chord and sets its loudness from the section's energy and the layer's level; WriteBar then
 * spreads the notes over the bar in the layer's style. Styles that strike whole chords go through
 * AddChord, while arpeggios add single notes. Only comping draws random numbers, so the order of
 * the layers decides which draws a comping layer receives.
 */
using Movara.Tools.Foundry.Randomness;

namespace Movara.Tools.Foundry.Music;

/// <summary>The accompaniment layers: held chords, arpeggios, strums and stabs on each bar's chord.</summary>
public static class HarmonyWriter
{
    public static void Write(Arrangement song, FoundryRandom random, List<NoteEvent> events)
    {
        // The same low reference goes to every voicing, including the closing chord.
        var low = song.Scale.TonicMidi + 10;
        foreach (var layer in song.Style.Harmony)
        {
            foreach (var section in song.Sections)
            {
                if (section.Energy < layer.MinEnergy) continue;
                for (var bar = section.StartBar; bar < section.EndBar; bar++)
                {
                    var notes = Voicing.Close(song.Scale, song.ChordDegrees(bar), low);
                    var velocity = (float)(0.55 + 0.4 * section.Energy) * layer.Level;
                    WriteBar(song, layer, section, bar, notes, velocity, random, events);
                }
            }
            // Closing chord, held.
            var final = Voicing.Close(song.Scale, song.Scale.ChordDegrees(0, song.Style.Sevenths), low);
            // The closing chord ignores MinEnergy, so even a layer that stayed silent all song
            // plays here.
            AddChord(layer.Instrument, song.Timeline.SampleAtBar(song.TotalBars), song.Timeline.Samples(4), final, layer.Level * 0.9f, 0, events);
        }
    }

    private static void WriteBar(Arrangement song, HarmonyLayer layer, Section section, int bar, int[] notes, float velocity,
        FoundryRandom random, List<NoteEvent> events)
    {
        var timeline = song.Timeline;
        var barBeat = bar * Timeline.BeatsPerBar;
        switch (layer.Style)
        {
            case HarmonyStyle.Sustain:
                // The extra 0.05 beat overlaps the next bar and avoids a gap between chords.
                AddChord(layer.Instrument, timeline.SampleAt(barBeat), timeline.Samples(4.05), notes, velocity, 0, events);
                break;
            case HarmonyStyle.Arpeggio:
                {
                    // Sixteenths need energy of at least 0.7 and a tempo of at most 124 bpm;
                    // faster songs stay on eighths.
                    var step = section.Energy < 0.3 ? 1.0 : section.Energy < 0.7 || timeline.Bpm > 124 ? 0.5 : 0.25;
                    // Root an octave down first, then up and down the chord.
                    var line = new List<int> { notes[0] - 12 };
                    line.AddRange(notes);
                    line.Add(notes[0] + 12);
                    for (var i = notes.Length - 1; i >= 1; i--) line.Add(notes[i]);
                    // A three-note chord makes a line of 7 notes, so 8 eighths wrap round and end
                    // on the low root. The line starts afresh in each bar.
                    var count = (int)(Timeline.BeatsPerBar / step);
                    for (var i = 0; i < count; i++)
                    {
                        var beat = barBeat + i * step;
                        // 1 / step is the number of notes per beat, so the first note of each beat
                        // is accented.
                        var accent = i % (int)(1 / step) == 0 ? 1f : 0.8f;
                        var pan = (i % 2 == 0 ? -0.25f : 0.25f);
                        events.Add(new NoteEvent(timeline.SampleAt(beat), timeline.Samples(step * 1.8), line[i % line.Count],
                            velocity * accent, layer.Instrument, Part.Harmony, pan));
                    }
                    break;
                }
            case HarmonyStyle.Strum:
                {
                    double[] beats = section.Energy < 0.45 ? [0, 2] : section.Energy < 0.75 ? [0, 1.5, 2, 3] : [0, 0.5, 1, 1.5, 2, 2.5, 3, 3.5];
                    // The guitar keeps only root, fifth and octave, from an octave below the
                    // voicing's lowest note.
                    var strummed = layer.Instrument == Instrument.DriveGuitar ? PowerChord(notes[0] - 12) : notes;
                    for (var i = 0; i < beats.Length; i++)
                    {
                        // Each strum lasts 95% of the way to the next, and the last one is
                        // measured to the bar's end: beats 0 and 1.5 give 1.425 beats.
                        var next = i + 1 < beats.Length ? beats[i + 1] : 4;
                        var accent = beats[i] % 1 == 0 ? 1f : 0.75f;
                        AddChord(layer.Instrument, timeline.SampleAt(barBeat + beats[i]), timeline.Samples((next - beats[i]) * 0.95),
                            strummed, velocity * accent, 265, events);
                    }
                    break;
                }
            default:
                {
                    // Each inner array is one bar's set of stab positions in beats; the calmest
                    // level has a single chord, held for two beats.
                    double[][] shapes = section.Energy < 0.45 ? [[0]] : section.Energy < 0.75
                        ? [[0, 1.5, 3], [0.5, 2, 3.5], [0, 2.5]]
                        : [[0, 0.75, 1.5, 2.5, 3.25], [0, 1, 1.5, 2.5, 3.5], [0.5, 1.5, 2, 3, 3.5]];
                    var shape = random.Pick(shapes);
                    var length = section.Energy < 0.45 ? 2.0 : 0.45;
                    foreach (var beat in shape)
                    {
                        AddChord(layer.Instrument, timeline.SampleAt(barBeat + beat), timeline.Samples(length), notes,
                            velocity * (beat % 1 == 0 ? 1f : 0.85f), 90, events);
                    }
                    break;
                }
        }
    }

    private static int[] PowerChord(int root) => [root, root + 7, root + 12];

    /// <summary>All chord notes, each a few samples after the last (0 strikes them together), spread across the stereo field.</summary>
    private static void AddChord(Instrument instrument, long start, int length, int[] notes, float velocity,
        int spreadSamples, List<NoteEvent> events)
    {
        for (var i = 0; i < notes.Length; i++)
        {
            // Three notes land at -0.4, 0 and 0.4. A single note is centred, which also avoids
            // dividing by zero.
            var pan = notes.Length == 1 ? 0 : -0.4f + 0.8f * i / (notes.Length - 1);
            // Later notes start later but are shortened by the same amount, so the chord ends
            // together. With length 1000 and spread 265 the second note lasts 735 samples; the
            // minimum of 1 covers chords shorter than their spread.
            events.Add(new NoteEvent(start + i * spreadSamples, Math.Max(1, length - i * spreadSamples), notes[i], velocity, instrument, Part.Harmony, pan));
        }
    }
}
