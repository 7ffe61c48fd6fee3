/*
 * Tests the path from single notes to a finished file. Voices from VoiceBank render a note into a
 * buffer sized by their own Length, and the samples are checked for level, attack and pitch.
 * MasterBus and LoudnessMeter are then run on generated tones, and LameEncoder on silent PCM, both
 * where it succeeds and where the target can't be created.
 */
using Movara.Tools.Foundry.Encoding;
using Movara.Tools.Foundry.Music;
using Movara.Tools.Foundry.Synthesis;
using Movara.Tools.Foundry.Synthesis.Voices;

namespace Movara.Tools.Tests.Foundry;

public class SynthesisTests
{
    public static TheoryData<Instrument> Instruments() => new(Enum.GetValues<Instrument>());

    [Theory]
    [MemberData(nameof(Instruments))]
    public void Every_voice_sounds_and_stays_finite(Instrument instrument)
    {
        var note = new NoteEvent(0, Timeline.SampleRate / 2, 57, 1f, instrument, Part.Melody, 0);
        var voice = VoiceBank.For(instrument);
        // Length must be asked first, as it sets the size of the buffer Render fills; it may
        // differ from the note's own duration.
        var output = new float[voice.Length(note)];
        voice.Render(note, output);
        Assert.All(output, s => Assert.True(float.IsFinite(s) && Math.Abs(s) < 2));
        // The bound of 2 above would let silence through, so the RMS sets a lower limit as well.
        var rms = Math.Sqrt(output.Average(s => (double)s * s));
        Assert.True(rms > 0.01, $"{instrument} is nearly silent ({rms:0.0000})");
    }

    [Theory]
    [InlineData(Instrument.Kick)]
    [InlineData(Instrument.Snare)]
    [InlineData(Instrument.Clap)]
    [InlineData(Instrument.Piano)]
    [InlineData(Instrument.Pluck)]
    public void Percussive_voices_strike_within_five_milliseconds(Instrument instrument)
    {
        var note = new NoteEvent(0, Timeline.SampleRate, 60, 1f, instrument, Part.Drums, 0);
        var voice = VoiceBank.For(instrument);
        var output = new float[voice.Length(note)];
        voice.Render(note, output);
        var peak = output.Max(Math.Abs);
        // Measures against half of the voice's own peak, so quiet and loud voices are judged
        // alike.
        var firstLoud = Array.FindIndex(output, s => Math.Abs(s) >= peak * 0.5f);
        // SampleRate / 200 is the number of samples in 5 ms.
        Assert.InRange(firstLoud, 0, Timeline.SampleRate / 200);
    }

    [Theory]
    [InlineData(Instrument.Pluck, 69)]
    [InlineData(Instrument.Piano, 69)]
    [InlineData(Instrument.UprightBass, 45)]
    public void Strings_are_in_tune(Instrument instrument, int midi)
    {
        var note = new NoteEvent(0, Timeline.SampleRate, midi, 1f, instrument, Part.Melody, 0);
        var output = new float[VoiceBank.For(instrument).Length(note)];
        VoiceBank.For(instrument).Render(note, output);
        // The period is the lag where the sound best matches itself (searched up to well below the octave).
        var expected = Timeline.SampleRate / Oscillator.MidiToHz(midi);
        // Starts a tenth of a second in, past the attack, where the tone is steadier.
        var window = output.AsSpan(Timeline.SampleRate / 10, 8192);
        var best = 0;
        var bestScore = double.MinValue;
        // Lags run from 0.6 to 1.6 times the expected period, which leaves out half and double the
        // period, so the search can't settle an octave away. For MIDI 69, 440 Hz, the period is
        // about 100.2 samples and the lags are 60 to 160.
        for (var lag = (int)(expected * 0.6); lag <= (int)(expected * 1.6); lag++)
        {
            var score = 0.0;
            // Reads up to lag samples past the window. For MIDI 45 that is index 4410 + 8191 + 641
            // = 13242, so the voice must render at least that far.
            for (var i = 0; i < window.Length; i++) score += window[i] * output[Timeline.SampleRate / 10 + i + lag];
            if (score > bestScore) (best, bestScore) = (lag, score);
        }
        // Lags are whole samples while the expected period is fractional, hence the margin of one
        // sample.
        Assert.InRange(best, expected - 1, expected + 1);
    }

    [Theory]
    [InlineData(0.01f)]
    [InlineData(0.3f)]
    [InlineData(3f)]
    public void Master_brings_any_level_to_the_same_loudness_under_the_ceiling(float amplitude)
    {
        // At amplitude 3 the clicks reach 9 times full scale, so the loudest case needs strong
        // reduction and the quietest a large gain.
        var audio = new StereoBuffer(Timeline.SampleRate * 3);
        for (var i = 0; i < audio.Length; i++)
        {
            // A tone with a click every half second, like music with drums.
            var s = (float)Math.Sin(2 * Math.PI * 220 * i / Timeline.SampleRate) * amplitude * (i % 22050 < 200 ? 3 : 1);
            audio.Left[i] = s;
            audio.Right[i] = s;
        }
        // Finish changes the buffer in place; both checks below read the mastered samples.
        MasterBus.Finish(audio, Timeline.SampleRate);
        Assert.InRange(LoudnessMeter.Integrated(audio, Timeline.SampleRate), MasterBus.TargetLufs - 0.6, MasterBus.TargetLufs + 0.6);
        // Both channels were given the same samples, so just the left is checked. The small margin
        // absorbs float rounding.
        Assert.True(audio.Left.Max(Math.Abs) <= MasterBus.Ceiling + 1e-6);
    }

    [Fact]
    public void Loudness_of_a_full_scale_sine_is_about_minus_three()
    {
        // A 1 kHz sine at full scale in both channels reads about -0.1 LUFS in one channel... per channel
        // power adds, so two channels read +3 dB over one.
        var audio = new StereoBuffer(Timeline.SampleRate * 2);
        // Fills the left channel and leaves the right at zero. A full-scale sine has a mean square
        // of 0.5, or -3.01 dB, which the range below brackets.
        for (var i = 0; i < audio.Length; i++) audio.Left[i] = (float)Math.Sin(2 * Math.PI * 1000 * i / Timeline.SampleRate);
        Assert.InRange(LoudnessMeter.Integrated(audio, Timeline.SampleRate), -3.3, -2.7);
    }

    [Fact]
    public void Encoder_leaves_no_partial_file_when_it_fails()
    {
        using var folder = new TempFolder();
        // An ordinary file stands where the target's folder should be, so creating the MP3 beneath
        // it must fail.
        var blocker = Path.Combine(folder.Path, "file");
        File.WriteAllText(blocker, "not a folder");
        var target = Path.Combine(blocker, "song.mp3");
        // ThrowsAny also accepts subclasses of IOException, such as DirectoryNotFoundException.
        Assert.ThrowsAny<IOException>(() => LameEncoder.Encode(new byte[4 * 4410], Timeline.SampleRate, target, "Song"));
        // The listing covers files and folders, so a leftover of either kind fails the test.
        Assert.Equal(["file"], Directory.GetFileSystemEntries(folder.Path).Select(Path.GetFileName));
    }

    [Fact]
    public void Encoder_writes_a_playable_mp3()
    {
        using var folder = new TempFolder();
        var target = Path.Combine(folder.Path, "Tone.mp3");
        // One second of silence at four bytes per stereo 16-bit sample pair.
        var pcm = new byte[Timeline.SampleRate * 4];
        LameEncoder.Encode(pcm, Timeline.SampleRate, target, "Tone");
        var bytes = File.ReadAllBytes(target);
        var hasId3 = bytes[0] == 'I' && bytes[1] == 'D' && bytes[2] == '3';
        // An MP3 may open with an ID3 tag or directly with a frame, whose header starts with 11
        // set bits: 0xFF and the top three bits of the next byte.
        Assert.True(hasId3 || (bytes[0] == 0xFF && (bytes[1] & 0xE0) == 0xE0));
        // Just the target may remain, so a temporary file must be gone by the time Encode returns.
        Assert.Single(Directory.GetFiles(folder.Path));
    }
}
