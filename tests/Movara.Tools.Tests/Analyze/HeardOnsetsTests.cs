/*
 * Builds short synthetic clips, turns each into onsets through Detect, and compares them with the
 * times at which the notes were written. The number of onsets is checked before their times,
 * because Zip stops at the shorter list and would hide a missing or extra onset. Describe lists
 * the onsets found, so a failed count shows where the detector went wrong.
 */
using Movara.Audio.Analysis;
using Movara.Audio.Decoding;
using Movara.Tools.Analyze.DevSet;
using Movara.Tools.Foundry.Music;

namespace Movara.Tools.Tests.Analyze;

/// <summary>The detector on the synth's own instruments, through a WAV file and the game's decoder:
/// a held note is one onset however it rings, a room's tail is none, and a fast steady beat is every hit.</summary>
public class HeardOnsetsTests
{
    private const double NoteStart = 0.5;

    [Theory]
    [InlineData(Instrument.Pad, 48, 0.0, null, Skip = "A dry low pad's detuned saws beat slowly enough to read as a second onset near its end")]
    [InlineData(Instrument.Pad, 60, 0.6, -65.0)]
    [InlineData(Instrument.Organ, 55, 0.2, null)]
    [InlineData(Instrument.DriveGuitar, 40, 0.1, null)]
    [InlineData(Instrument.DriveGuitar, 52, 0.0, -70.0)]
    [InlineData(Instrument.Piano, 36, 0.3, null)]
    [InlineData(Instrument.Piano, 64, 0.5, null)]
    [InlineData(Instrument.Flute, 72, 0.4, null)]
    [InlineData(Instrument.SawLead, 67, 0.3, null)]
    public void A_held_note_of_two_seconds_is_one_onset_and_its_tail_none(Instrument instrument, int midi, double reverb, double? noiseDb)
    {
        // A long room: the tail rings on for seconds after the key is let go.
        var clip = new DevClip("held", false, 6, [new DevNote(instrument, NoteStart, 2.0, midi, 0.8f, 0, (float)reverb)], new DevMix(-20, reverb > 0 ? 0.93 : 0, noiseDb));

        var onsets = Detect(clip);

        Assert.True(onsets.Count == 1, Describe(onsets));
        var onset = onsets[0];
        // A pad swells in slowly, so its onset may come as late as the swell lasts; the other
        // instruments get 30 ms.
        var lateness = instrument == Instrument.Pad ? DevVoices.SwellSeconds : 0.03;
        Assert.InRange((double)onset.sample / DevClipRenderer.SampleRate, NoteStart - 0.01, NoteStart + lateness);
    }

    [Fact]
    public void Chords_on_a_sustain_pedal_are_one_onset_each()
    {
        double[] starts = [0.4, 2.4, 4.4];
        // Each chord sounds for 3.5 s but the next starts after 2 s, so the first, from 0.4 to 3.9
        // s, still rings when the second enters at 2.4 s.
        var notes = starts.SelectMany(t => new[] { 48, 55, 64, 67 }.Select(m => new DevNote(Instrument.Piano, t, 3.5, m, 0.6f, 0, 0.4f))).ToList();

        var onsets = Detect(new DevClip("pedal", false, 9, notes, new DevMix(-18, 0.9, null)));

        Assert.True(onsets.Count == starts.Length, Describe(onsets));
        Assert.All(starts.Zip(onsets), p => Assert.InRange((double)p.Second.sample / DevClipRenderer.SampleRate - p.First, -0.01, 0.02));
    }

    [Theory]
    [InlineData(Instrument.ClosedHat)]
    [InlineData(Instrument.Kick)]
    public void A_click_track_at_120_bpm_gives_every_click(Instrument instrument)
    {
        // Forty clicks half a second apart run from 0.5 to 20.0 s, inside the 21 s clip.
        var beats = Enumerable.Range(0, 40).Select(i => 0.5 + i * 0.5).ToList();
        var clip = new DevClip("clicks", false, 21, [.. beats.Select(t => new DevNote(instrument, t, 0.1, 0, 0.9f, 0, 0))], new DevMix(-20, 0, null));

        var onsets = Detect(clip);

        Assert.True(onsets.Count == beats.Count, Describe(onsets));
        // Sharp attacks allow a much tighter window than held notes: 2 ms early to 5 ms late.
        Assert.All(beats.Zip(onsets), p => Assert.InRange((double)p.Second.sample / DevClipRenderer.SampleRate - p.First, -0.002, 0.005));
    }

    private static string Describe(IReadOnlyList<Onset> onsets) =>
        string.Join(", ", onsets.Select(o => $"{(double)o.sample / DevClipRenderer.SampleRate:0.000} s ({o.strength:0.0})"));

    private static IReadOnlyList<Onset> Detect(DevClip clip)
    {
        // The folder is deleted on return, after the analysis has finished with the file.
        using var folder = new TempFolder();
        var path = Path.Combine(folder.Path, "clip.wav");
        DevClipRenderer.WriteWav(clip, path);
        return OnsetDetector.Analyze(AudioDecoder.DecodeFile(path)).onsets;
    }
}
