/*
 * Renders a composition to a mastered stereo buffer. For each note, Render asks VoiceBank for a
 * voice, fills a scratch span, filters it by part, and adds it to the dry mix and two mono sends.
 * After the last note the delay and then the reverb add their returns to the same mix, and
 * MasterBus finishes it, so mastering sees the wet sound too.
 */
using Movara.Tools.Foundry.Music;
using Movara.Tools.Foundry.Synthesis.Voices;

namespace Movara.Tools.Foundry.Synthesis;

/// <summary>Plays every note of a composition through its voice, mixes by part with pan and effect
/// sends, and masters the result. Notes are summed one after another in composition order, so the
/// float sums, and with them the output, are the same on every run.</summary>
public static class SongRenderer
{
    public static StereoBuffer Render(Composition song, long? maxSamples = null)
    {
        var length = Math.Min(song.TotalSamples, maxSamples ?? long.MaxValue);
        var mix = new StereoBuffer(length);
        var reverbSend = new float[length];
        var delaySend = new float[length];
        var style = song.Arrangement.Style;
        var scratch = Array.Empty<float>();
        foreach (var note in song.Events)
        {
            // Stops at the first note past the end, so events must be in order of Start; an
            // earlier note listed after it would be lost.
            if (note.Start >= length) break;
            var voice = VoiceBank.For(note.Instrument);
            var n = (int)Math.Min(voice.Length(note), length - note.Start);
            if (scratch.Length < n) scratch = new float[n];
            var sound = scratch.AsSpan(0, n);
            // The scratch array still holds the previous note, and voices are promised zeroed
            // output.
            sound.Clear();
            voice.Render(note, sound);
            HighPass(sound, note.Part);
            var level = PartLevel(note);
            // Equal-power pan: -1 gives angle 0, left only; 0 gives a quarter pi, about 0.707 on
            // each side; 1 gives right only.
            var angle = (note.Pan + 1) * Math.PI / 4;
            var left = (float)(Math.Cos(angle) * level);
            var right = (float)(Math.Sin(angle) * level);
            var reverb = ReverbSend(note, style) * level;
            var delay = note.Part == Part.Melody ? style.DelaySend * level : 0f;
            var offset = (int)note.Start;
            for (var i = 0; i < n; i++)
            {
                var s = sound[i];
                mix.Left[offset + i] += s * left;
                mix.Right[offset + i] += s * right;
                reverbSend[offset + i] += s * reverb;
                delaySend[offset + i] += s * delay;
            }
        }
        TempoDelay.Apply(delaySend, mix, song.Arrangement.Timeline.SamplesPerBeat, 0.35);
        // Only the dry delay send is fed on to the reverb, since TempoDelay leaves it unchanged.
        // This must come before Reverb.Apply reads the send.
        for (var i = 0; i < length; i++) reverbSend[i] += delaySend[i] * 0.5f;
        Reverb.Apply(reverbSend, mix, roomSize: 0.84, damping: 0.3, wet: 1.0f);
        MasterBus.Finish(mix, Timeline.SampleRate);
        return mix;
    }

    private static float PartLevel(in NoteEvent note) => note.Instrument switch
    {
        Instrument.Kick => 0.8f,
        Instrument.Snare => 0.7f,
        Instrument.Clap => 0.6f,
        Instrument.ClosedHat => 0.4f,
        Instrument.OpenHat => 0.3f,
        Instrument.Crash => 0.3f,
        _ => note.Part switch
        {
            Part.Bass => 0.42f,
            Part.Melody => 0.42f,
            _ => 1.0f,
        },
    };

    private static float ReverbSend(in NoteEvent note, GenreStyle style) => note.Part switch
    {
        Part.Melody => style.ReverbSend,
        Part.Harmony => style.ReverbSend * 0.8f,
        Part.Drums when note.Instrument is Instrument.Snare or Instrument.Clap => style.ReverbSend * 0.5f,
        _ => 0f,
    };

    /// <summary>Keeps chords and lead out of the bass register, where they would only add mud.</summary>
    private static void HighPass(Span<float> sound, Part part)
    {
        var cutoff = part switch { Part.Harmony => 140.0, Part.Melody => 220.0, _ => 0.0 };
        if (cutoff == 0) return;
        // One-pole coefficient, just under 1 for these low cutoffs. The filter memory starts at
        // zero for each note, so notes don't affect one another.
        var a = Math.Exp(-2 * Math.PI * cutoff / Timeline.SampleRate);
        double x1 = 0, y1 = 0;
        for (var i = 0; i < sound.Length; i++)
        {
            var y = a * (y1 + sound[i] - x1);
            x1 = sound[i];
            y1 = y;
            sound[i] = (float)y;
        }
    }
}
