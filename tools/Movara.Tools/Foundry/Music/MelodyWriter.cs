/*
 * Writes the song's melody as note events, one bar at a time. Write draws one motif per section
 * kind plus a varied answer, picks one of them for each bar by its place in a four-bar phrase, and
 * hands it to WriteBar. WriteBar turns steps into pitches over that bar's chord and appends to the
 * caller's list.
 */
using Movara.Tools.Foundry.Randomness;

namespace Movara.Tools.Foundry.Music;

/// <summary>The lead line: a motif per section kind, stated, answered, restated and closed in
/// four-bar phrases over the chords.</summary>
public static class MelodyWriter
{
    public static void Write(Arrangement song, FoundryRandom random, List<NoteEvent> events)
    {
        var style = song.Style;
        var notesPerBar = style.MelodyDensity * Timeline.BeatsPerBar;
        var motifs = new Dictionary<SectionKind, Motif>
        {
            [SectionKind.Verse] = Motif.Create(random, notesPerBar * 0.7),
            [SectionKind.Chorus] = Motif.Create(random, notesPerBar).Shift(2),
            [SectionKind.Bridge] = Motif.Create(random, notesPerBar * 0.5),
        };
        // The outro reuses the verse motif, but ToDictionary draws it an answer of its own.
        // Reordering these draws changes the melody a seed gives.
        motifs[SectionKind.Outro] = motifs[SectionKind.Verse];
        var answers = motifs.ToDictionary(m => m.Key, m => m.Value.VaryEnding(random));
        foreach (var section in song.Sections)
        {
            // Intro has no entry in motifs, so the lookup below would throw.
            if (section.Kind == SectionKind.Intro) continue;
            var motif = motifs[section.Kind];
            var answer = answers[section.Kind];
            for (var i = 0; i < section.Bars; i++)
            {
                var bar = section.StartBar + i;
                // An 8-bar outro has melody for 4 bars, a 2-bar one for both.
                if (section.Kind == SectionKind.Outro && i >= Math.Max(2, section.Bars / 2)) break;
                var phrasePos = i % 4;
                var lastPhrase = i + 4 >= section.Bars;
                var barMotif = phrasePos switch
                {
                    0 => motif,
                    1 => answer,
                    2 => i >= 4 && section.Kind == SectionKind.Chorus ? motif.Shift(2) : motif,
                    _ => lastPhrase ? motif.Cadence() : answer,
                };
                WriteBar(song, barMotif, bar, section.Energy, events);
            }
        }
    }

    private static void WriteBar(Arrangement song, Motif motif, int bar, double energy, List<NoteEvent> events)
    {
        var scale = song.Scale;
        var root = song.BarChords[bar];
        var low = scale.TonicMidi + 19;
        var high = scale.TonicMidi + 38;
        foreach (var note in motif.Notes)
        {
            var degree = root + note.Step + 14;
            // One step up suffices: the skipped degrees (3 and 6, or 1 and 5 in minor) each sit
            // just below a pentatonic one.
            if (song.Style.PentatonicMelody && !scale.IsPentatonicDegree(degree)) degree++;
            var midi = scale.Midi(degree);
            while (midi > high) midi -= 12;
            while (midi < low) midi += 12;
            var accent = note.Beat == 0 ? 1f : note.Beat % 1 == 0 ? 0.9f : 0.78f;
            var velocity = (float)(0.6 + 0.35 * energy) * accent;
            var beat = bar * Timeline.BeatsPerBar + note.Beat;
            // The start is swung, the length is not.
            events.Add(new NoteEvent(song.Timeline.SampleAt(beat), song.Timeline.Samples(note.Length), midi, velocity,
                song.Style.Lead, Part.Melody, 0.1f));
        }
    }
}
