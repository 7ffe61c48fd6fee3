/*
 * Walks the sections in order and turns each sixteenth step of their pattern into drum events on
 * the shared list. Write decides per section whether drums play and whether its last bar ends in a
 * fill; AddLane reads one lane and varies its loudness, and Add builds the event. Fills, crashes
 * and the final hit go straight to Add, so they have fixed velocities and use no random draws.
 */
using Movara.Tools.Foundry.Randomness;

namespace Movara.Tools.Foundry.Music;

/// <summary>Plays the genre's groove through every section, with a fill into each busier section
/// and an accent where a chorus begins.</summary>
public static class DrumWriter
{
    public static void Write(Arrangement song, FoundryRandom random, List<NoteEvent> events)
    {
        var style = song.Style;
        var timeline = song.Timeline;
        for (var s = 0; s < song.Sections.Count; s++)
        {
            var section = song.Sections[s];
            if (section.Energy < style.DrumsFromEnergy) continue;
            var pattern = DrumPatterns.For(style.Groove, section.Energy);
            var next = s + 1 < song.Sections.Count ? song.Sections[s + 1] : null;
            // A fill needs a next section that is both busier and loud enough for drums, so it
            // never leads into silence.
            var fillIntoNext = next is not null && next.Energy > section.Energy && next.Energy >= style.DrumsFromEnergy;
            for (var bar = section.StartBar; bar < section.EndBar; bar++)
            {
                var fillBar = fillIntoNext && bar == section.EndBar - 1;
                for (var step = 0; step < 16; step++)
                {
                    var beat = bar * Timeline.BeatsPerBar + step / 4.0;
                    var start = timeline.SampleAt(beat);
                    // The fill replaces the groove on the last beat only. Its four snare hits rise
                    // through 0.55, 0.67, 0.79 and 0.91, with one kick under the first.
                    if (fillBar && step >= 12)
                    {
                        Add(events, start, Instrument.Snare, 0.55f + 0.12f * (step - 12), 0, timeline);
                        if (step == 12) Add(events, start, Instrument.Kick, 0.9f, 0, timeline);
                        continue;
                    }
                    var isSectionStart = bar == section.StartBar && step == 0;
                    AddLane(events, pattern.Kick, step, start, Instrument.Kick, 0, timeline, random, 0.03);
                    AddLane(events, pattern.Snare, step, start, Instrument.Snare, 0, timeline, random, 0.05);
                    AddLane(events, pattern.Clap, step, start, Instrument.Clap, 0.05f, timeline, random, 0.05);
                    AddLane(events, pattern.Hat, step, start, Instrument.ClosedHat, 0.3f, timeline, random, 0.15);
                    AddLane(events, pattern.OpenHat, step, start, Instrument.OpenHat, -0.3f, timeline, random, 0.1);
                    if (isSectionStart && section.Kind == SectionKind.Chorus)
                    {
                        Add(events, start, Instrument.Crash, 0.9f, -0.25f, timeline);
                        // The kick is added only when the pattern rests on step 0; otherwise two
                        // kicks would sound at once.
                        if (DrumPattern.Velocity(pattern.Kick, 0) == 0) Add(events, start, Instrument.Kick, 1.0f, 0, timeline);
                    }
                }
            }
        }
        // Final hit on the bar after the form.
        var end = timeline.SampleAtBar(song.TotalBars);
        // These hits sound even if the last section had no drums.
        Add(events, end, Instrument.Kick, 1.0f, 0, timeline);
        Add(events, end, Instrument.Crash, 0.9f, -0.25f, timeline);
    }

    private static void AddLane(List<NoteEvent> events, string lane, int step, long start, Instrument instrument, float pan,
        Timeline timeline, FoundryRandom random, double humanise)
    {
        var velocity = DrumPattern.Velocity(lane, step);
        // A rest returns before the draw, so adding or removing a hit in a lane shifts the random
        // values of the hits after it.
        if (velocity == 0) return;
        // A draw of 0.5 leaves the velocity as it is. With humanise 0.15, a draw of 0.8 gives a
        // factor of 1.09, and an accent is then capped at 1.
        velocity *= (float)(1 - humanise + 2 * humanise * random.NextDouble());
        Add(events, start, instrument, Math.Min(1f, velocity), pan, timeline);
    }

    /// <summary>
    /// Drum events carry pitch 0 and a nominal quarter-beat length.
    /// </summary>
    private static void Add(List<NoteEvent> events, long start, Instrument instrument, float velocity, float pan, Timeline timeline) =>
        events.Add(new NoteEvent(start, timeline.Samples(0.25), 0, velocity, instrument, Part.Drums, pan));
}
