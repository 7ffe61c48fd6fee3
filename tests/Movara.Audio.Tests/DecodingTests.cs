/*
 * Checks audio decoding from file bytes to samples. Most tests synthesise a signal, write it as
 * WAV, turn it into MP3 or Ogg through the Lame and Sox helpers, and compare the decoded result
 * with the WAV or with a second decode. Lossy formats are compared by length and click position,
 * while two decodes of the same MP3 frames must match sample for sample. The last group feeds
 * broken files to the loader and checks the error text. Tests that need files work in a TempFolder
 * of their own.
 */
using Movara.Audio.Analysis;
using Movara.Audio.Decoding;
using Movara.Audio.Encoding;
using Movara.Audio.Tests.Support;

namespace Movara.Audio.Tests;

public class DecodingTests
{
    /// <summary>
    /// In seconds. The first click, at 1.0, is the one the position checks look for, so moving it
    /// also changes the expected onset frame.
    /// </summary>
    private static readonly double[] ClickTimes = [1.0, 1.5, 2.0, 2.5, 3.25, 4.0];

    /// <summary>
    /// The cases mix constant (-b) and variable (-V) bit rate, stereo and mono, and include 22050
    /// Hz, which MP3 codes with shorter frames than 44100 or 48000 Hz.
    /// </summary>
    [Theory]
    [InlineData(44100, 2, new[] { "-b", "128" })]
    [InlineData(44100, 2, new[] { "-V", "2" })]
    [InlineData(48000, 1, new[] { "-b", "96" })]
    [InlineData(22050, 1, new[] { "-V", "5" })]
    public void Mp3_made_by_lame_starts_on_the_same_sample_as_its_wav(int rate, int channels, string[] lameOptions)
    {
        using var temp = new TempFolder();
        var mono = Signals.Clicks(rate, 5, ClickTimes);
        var pcm = channels == 2 ? Signals.Stereo(mono) : mono;
        var wavPath = temp.File("clicks.wav");
        WavEncoder.Write(wavPath, pcm, channels, rate);
        var mp3Path = temp.File("clicks.mp3");
        Lame.Encode(wavPath, mp3Path, lameOptions);

        var wav = AudioDecoder.DecodeFile(wavPath);
        var mp3 = AudioDecoder.DecodeFile(mp3Path);

        Assert.Equal(rate, mp3.frequency);
        Assert.Equal(channels, mp3.channels);
        // Encoder delay, decoder delay and padding removed: the same length and the first click on the same sample.
        Assert.Equal(wav.lengthSamples, mp3.lengthSamples);
        // Lossy coding reshapes the click a little, so the threshold may be crossed up to two
        // samples earlier or later.
        Assert.InRange(Signals.FirstAbove(mp3, 0.2f) - Signals.FirstAbove(wav, 0.2f), -2, 2);

        var wavOnsets = OnsetDetector.Analyze(wav).onsets;
        var mp3Onsets = OnsetDetector.Analyze(mp3).onsets;
        Assert.InRange(mp3Onsets[0].index - wavOnsets[0].index, -1, 1);
        // Onset indexes count analysis frames, so the click at 1.0 s must fall in the frame that
        // holds sample number rate. The strength limit passes over weaker onsets before it.
        Assert.Equal((int)(1.0 * rate / AudioClip.SamplesPerFrame), wavOnsets.First(o => o.strength > 3).index);
    }

    [Fact]
    public void Ogg_vorbis_decodes_with_its_clicks_in_place()
    {
        using var temp = new TempFolder();
        WavEncoder.Write(temp.File("c.wav"), Signals.Stereo(Signals.Clicks(44100, 5, ClickTimes)), 2, 44100);
        Sox.Convert(temp.File("c.wav"), temp.File("c.ogg"));

        var wav = AudioDecoder.DecodeFile(temp.File("c.wav"));
        var ogg = AudioDecoder.DecodeFile(temp.File("c.ogg"));

        // Detect gets only the bytes, so the kind has to come from the content and not from the
        // file name.
        Assert.Equal(AudioFileKind.Ogg, AudioDecoder.Detect(File.ReadAllBytes(temp.File("c.ogg"))));
        Assert.Equal((2, 44100), (ogg.channels, ogg.frequency));
        // The length may differ by up to 1152 samples, but the click itself is still held to two.
        Assert.InRange(ogg.lengthSamples - wav.lengthSamples, -1152, 1152);
        Assert.InRange(Signals.FirstAbove(ogg, 0.2f) - Signals.FirstAbove(wav, 0.2f), -2, 2);
    }

    [Fact]
    public void Native_decoder_keeps_the_encoder_and_decoder_delay_which_the_lame_tag_lets_us_remove()
    {
        using var temp = new TempFolder();
        WavEncoder.Write(temp.File("c.wav"), Signals.Clicks(44100, 3, [1.0]), 1, 44100);
        Lame.Encode(temp.File("c.wav"), temp.File("c.mp3"), "-b", "128");
        var bytes = File.ReadAllBytes(temp.File("c.mp3"));
        var stream = Mp3Stream.Scan(bytes);

        // Frames times samples per frame, with nothing trimmed, so the delay at the front stays in
        // the decoded range.
        var all = stream.FrameOffsets.Count * stream.SamplesPerFrame;
        var raw = new AudioClip("raw", Mp3Decoder.DecodeRange(bytes, stream, mono: false, 0, all, out var channels), channels, 44100);

        Assert.True(stream.HasGaplessInfo);
        Assert.Equal(576, stream.EncoderDelay);
        // The click was written at sample 44100, so what is left after subtracting that is the
        // delay: 576 from the encoder plus the decoder's own.
        Assert.InRange(Signals.FirstAbove(raw, 0.2f) - 44100, stream.EncoderDelay + Mp3Decoder.DecoderDelay - 2, stream.EncoderDelay + Mp3Decoder.DecoderDelay + 2);
    }

    [Fact]
    public void Parallel_slices_decode_exactly_as_one_native_run()
    {
        using var temp = new TempFolder();
        var random = new Random(6);
        var pcm = new float[44100 * 60];
        // The fixed seed repeats the same noise on each run. The peak stays within 0.3 + 0.1 =
        // 0.4, far from clipping.
        for (var i = 0; i < pcm.Length; i++) pcm[i] = (float)(Math.Sin(i * 0.03) * 0.3 + (random.NextDouble() - 0.5) * 0.2);
        WavEncoder.Write(temp.File("n.wav"), pcm, 1, 44100);
        Lame.Encode(temp.File("n.wav"), temp.File("n.mp3"), "-V", "4");
        var bytes = File.ReadAllBytes(temp.File("n.mp3"));
        var stream = Mp3Stream.Scan(bytes);
        // Sixty seconds are 2,646,000 samples, about 2297 frames of 1152.
        Assert.True(stream.FrameOffsets.Count >= 2000); // several slices

        var all = stream.FrameOffsets.Count * stream.SamplesPerFrame;
        var sliced = Mp3Decoder.DecodeRange(bytes, stream, mono: false, 0, all, out _);
        var whole = new float[all];
        // The reference run starts at the first frame and goes through in one piece. MP3 frames
        // lean on the ones before them, so a slice started without that history would differ here.
        Assert.True(NativeCodec.DecodeMp3Into(bytes.AsSpan(stream.FrameOffsets[0]), whole, 0, 1, out _));

        Assert.Equal(whole, sliced);
    }

    [Fact]
    public void Damage_between_mp3_frames_is_skipped_and_the_sound_is_unchanged()
    {
        using var temp = new TempFolder();
        WavEncoder.Write(temp.File("c.wav"), Signals.Clicks(44100, 30, Signals.Beats(120, 0.5, 29.5)), 1, 44100);
        Lame.Encode(temp.File("c.wav"), temp.File("c.mp3"), "-b", "128");
        var bytes = File.ReadAllBytes(temp.File("c.mp3"));
        // Thirty seconds give over 1100 frames, so frame 500 lies inside the sound, about 13 s in.
        // Cutting at its start leaves the frames on both sides whole.
        var cut = Mp3Stream.Scan(bytes).FrameOffsets[500];
        var junk = new byte[1000];
        new Random(8).NextBytes(junk);
        byte[] damaged = [.. bytes[..cut], .. junk, .. bytes[cut..]];

        // Exact equality means the junk may neither add samples nor cost a frame.
        Assert.Equal(AudioDecoder.Decode(bytes, "c").samples, AudioDecoder.Decode(damaged, "c").samples);
    }

    [Fact]
    public void Mp3_behind_an_id3v2_tag_and_with_an_id3v1_tail_decodes_the_same()
    {
        using var temp = new TempFolder();
        var wavPath = temp.File("clicks.wav");
        WavEncoder.Write(wavPath, Signals.Clicks(44100, 3, [1.0]), 1, 44100);
        // The three files share one WAV and one bit rate, so only the tagging options differ.
        Lame.Encode(wavPath, temp.File("plain.mp3"), "-b", "128");
        Lame.Encode(wavPath, temp.File("tagged.mp3"), "-b", "128", "--add-id3v2", "--id3v1-only", "--tt", "Title", "--ta", "Artist");
        Lame.Encode(wavPath, temp.File("tagged2.mp3"), "-b", "128", "--id3v2-only", "--tt", "Title", "--ta", "Artist", "--pad-id3v2-size", "3000");

        var plain = AudioDecoder.DecodeFile(temp.File("plain.mp3"));
        foreach (var name in new[] { "tagged.mp3", "tagged2.mp3" })
        {
            var tagged = AudioDecoder.DecodeFile(temp.File(name));
            Assert.Equal(plain.samples, tagged.samples);
        }
    }

    /// <summary>
    /// The columns follow the test's parameters: bits, float or integer, channels, rate, extensible
    /// header.
    /// </summary>
    public static TheoryData<int, bool, int, int, bool> WavLayouts => new()
    {
        { 8, false, 1, 8000, false },
        { 16, false, 2, 44100, false },
        { 16, false, 1, 22050, true },
        { 24, false, 2, 48000, false },
        { 24, false, 1, 96000, true },
        { 32, false, 2, 44100, false },
        { 32, true, 2, 44100, false },
        { 32, true, 1, 32000, true },
        { 64, true, 2, 11025, false },
    };

    [Theory]
    [MemberData(nameof(WavLayouts))]
    public void Wav_in_every_layout_reads_back_the_written_samples(int bits, bool isFloat, int channels, int rate, bool extensible)
    {
        var random = new Random(bits * 31 + channels);
        // A tenth of a second. Dividing before multiplying keeps whole sample frames: 11025 Hz
        // stereo gives 1102 * 2 = 2204 values.
        var pcm = new float[rate / 10 * channels];
        for (var i = 0; i < pcm.Length; i++) pcm[i] = (float)(random.NextDouble() * 1.8 - 0.9);

        var clip = AudioDecoder.Decode(WavBytes.Build(pcm, channels, rate, bits, isFloat, extensible), "wav");

        Assert.Equal(rate, clip.frequency);
        Assert.Equal(channels, clip.channels);
        Assert.Equal(pcm.Length / channels, clip.lengthSamples);
        // An 8-bit step is 1/128, so this allows two steps; 1e-4 is about three steps of 16 bits.
        var tolerance = bits == 8 ? 1f / 64 : 1e-4f;
        for (var i = 0; i < pcm.Length; i++) Assert.InRange(clip.samples[i] - pcm[i], -tolerance, tolerance);
    }

    [Fact]
    public void Wav_encoder_output_is_read_back_by_the_reader()
    {
        // Six values in two channels make three samples per channel. The 1 and -1 test both ends
        // of the 16-bit range, where a wrap would flip the sign.
        float[] pcm = [0f, 0.5f, -0.5f, 1f, -1f, 0.25f];
        var clip16 = AudioDecoder.Decode(WavEncoder.Encode(pcm, 2, 44100), "a");
        var clipFloat = AudioDecoder.Decode(WavEncoder.Encode(pcm, 2, 44100, asFloat: true), "b");
        Assert.Equal(3, clip16.lengthSamples);
        for (var i = 0; i < pcm.Length; i++) Assert.InRange(clip16.samples[i] - pcm[i], -1e-4f, 1e-4f);
        Assert.Equal(pcm, clipFloat.samples);
    }

    /// <summary>
    /// The first text picks the branch in MakeBadFile and names the file; the second must appear in
    /// the error, in any letter case.
    /// </summary>
    public static TheoryData<string, string> BadFiles => new()
    {
        { "empty", "empty" },
        { "random bytes named .mp3", "not an audio file" },
        { "truncated mp3", "cut short" },
        { "mp3 cut at a frame boundary", "cut short" },
        { "wav header lies about its size", "only" },
        { "wav without data", "no sound data" },
        { "flac", "FLAC" },
        { "ogg garbage", "Ogg" },
        { "truncated ogg", "cut short" },
        { "real flac", "FLAC" },
        { "id3 tag and nothing else", "MP3" },
    };

    [Theory]
    [MemberData(nameof(BadFiles))]
    public void A_file_that_cannot_be_decoded_gives_a_clear_error_and_no_clip(string kind, string messagePart)
    {
        using var temp = new TempFolder();
        // Kinds without "wav" in their name are saved as .mp3, so "real flac" becomes
        // real_flac.mp3 and its error has to come from the content.
        var path = temp.File(kind.Replace(' ', '_') + (kind.Contains("wav") ? ".wav" : ".mp3"));
        File.WriteAllBytes(path, MakeBadFile(kind, temp));

        var load = AudioLoadOperation.LoadFile(path);

        // The time limit turns a decoder that never ends into a failed test.
        Assert.True(load.Wait(TimeSpan.FromSeconds(20)), "decoding hung");
        Assert.Null(load.clip);
        Assert.NotNull(load.error);
        Assert.Contains(messagePart, load.error, StringComparison.OrdinalIgnoreCase);
        // Decoding directly must throw the same message that the load operation reports through
        // its error.
        var direct = Assert.Throws<AudioDecodeException>(() => AudioDecoder.DecodeFile(path));
        Assert.Equal(load.error, direct.Message);
    }

    private static byte[] MakeBadFile(string kind, TempFolder temp)
    {
        byte[] Mp3()
        {
            WavEncoder.Write(temp.File("src.wav"), Signals.Clicks(44100, 4, [1.0, 2.0]), 1, 44100);
            Lame.Encode(temp.File("src.wav"), temp.File("src.mp3"), "-b", "128");
            return File.ReadAllBytes(temp.File("src.mp3"));
        }
        var random = new Random(42);
        switch (kind)
        {
            case "empty": return [];
            case "random bytes named .mp3":
                var noise = new byte[64 * 1024];
                random.NextBytes(noise);
                return noise;
            case "truncated mp3":
                // A cut at two thirds of the bytes pays no heed to where frames begin.
                var whole = Mp3();
                return whole[..(whole.Length * 2 / 3)];
            case "mp3 cut at a frame boundary":
                var full = Mp3();
                var frames = Mp3Stream.Scan(full).FrameOffsets;
                // Ends just before a frame starts, so the remaining frames are whole and no broken
                // frame gives the cut away.
                return full[..frames[frames.Count / 2]];
            case "wav header lies about its size":
                // The samples take 4410 * 2 = 8820 bytes, while the header claims 88200.
                return WavBytes.Build(new float[4410], 1, 44100, 16, false, claimedDataSize: 4410 * 2 * 10);
            case "wav without data":
                // Four 16-bit samples are 8 bytes, so dropping 16 also removes the 8 bytes before
                // them, where a RIFF chunk keeps its id and size.
                return WavBytes.Build(new float[4], 1, 44100, 16, false)[..^16];
            case "flac":
                return [.. "fLaC"u8, 0, 0, 0, 34, .. new byte[64]];
            case "truncated ogg":
            case "real flac":
                WavEncoder.Write(temp.File("src.wav"), Signals.Clicks(44100, 4, [1.0, 2.0]), 1, 44100);
                var converted = temp.File(kind == "real flac" ? "src.flac" : "src.ogg");
                Sox.Convert(temp.File("src.wav"), converted);
                var encoded = File.ReadAllBytes(converted);
                return kind == "real flac" ? encoded : encoded[..(encoded.Length * 3 / 4)];
            case "ogg garbage":
                // Noise with the Ogg marker written over its first four bytes, so the format is
                // recognised but nothing after it is valid.
                var ogg = new byte[4096];
                random.NextBytes(ogg);
                "OggS"u8.CopyTo(ogg);
                return ogg;
            default:
                // Serves "id3 tag and nothing else". The tag gives its size as 10 and ten bytes
                // follow, so no audio is left. A new kind needs its own case, or it gets these
                // bytes.
                return [.. "ID3"u8, 4, 0, 0, 0, 0, 0, 10, .. new byte[10]];
        }
    }
}
