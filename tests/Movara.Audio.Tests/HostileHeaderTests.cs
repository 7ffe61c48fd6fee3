using System.Buffers.Binary;
using Movara.Audio.Decoding;
using Movara.Audio.Encoding;
using Movara.Audio.Tests.Support;

namespace Movara.Audio.Tests;

/// <summary>
/// Headers that lie, sealed with valid checksums: each is refused with a message before the native
/// decoder or an allocation sees it. The Ogg cases once freed an invalid pointer inside the native
/// decoder (the comment count) or asked for gigabytes (the granule position, the sample rate).
/// </summary>
public sealed class HostileHeaderTests : IDisposable
{
    private readonly TempFolder _temp = new();
    private readonly Lazy<byte[]> _ogg;

    public HostileHeaderTests() => _ogg = new(() =>
    {
        WavEncoder.Write(_temp.File("src.wav"), Signals.Clicks(44100, 3, [1.0, 2.0]), 1, 44100);
        Sox.Convert(_temp.File("src.wav"), _temp.File("src.ogg"));
        return File.ReadAllBytes(_temp.File("src.ogg"));
    });

    public void Dispose() => _temp.Dispose();

    // Offsets inside the identification header: channels 11, rate 12, block sizes 28. The comment
    // header opens page 1: vendor length at 7, then the vendor, then the comment count.
    public static TheoryData<string, string> OggLies => new()
    {
        { "comment count one higher", "comment header is damaged" },
        { "vendor length past the packet", "comment header is damaged" },
        { "sample rate of 1 Hz", "sample rate of 1 Hz" },
        { "sample rate of 4 GHz", "sample rate" },
        { "six channels", "6 channels" },
        { "block sizes out of range", "block sizes" },
        { "granule position of a week", "length does not match" },
        { "granule position of minus two", "length does not match" },
        { "a codebook of a trillion values", "codebooks are too large" },
        { "a codebook without its sync pattern", "setup header is damaged" },
    };

    private byte[] Lie(string how) => how switch
    {
        "comment count one higher" => OggPages.Edit(_ogg.Value, 1, (p, b) =>
        {
            var vendor = (int)BinaryPrimitives.ReadUInt32LittleEndian(p[(b + 7)..]);
            var count = p[(b + 11 + vendor)..];
            BinaryPrimitives.WriteUInt32LittleEndian(count, BinaryPrimitives.ReadUInt32LittleEndian(count) + 1);
        }),
        "vendor length past the packet" => OggPages.Edit(_ogg.Value, 1, (p, b) => BinaryPrimitives.WriteUInt32LittleEndian(p[(b + 7)..], 0x7FFFFFF0)),
        "sample rate of 1 Hz" => OggPages.Edit(_ogg.Value, 0, (p, b) => BinaryPrimitives.WriteUInt32LittleEndian(p[(b + 12)..], 1)),
        "sample rate of 4 GHz" => OggPages.Edit(_ogg.Value, 0, (p, b) => BinaryPrimitives.WriteUInt32LittleEndian(p[(b + 12)..], 0xFFFFFFFF)),
        "six channels" => OggPages.Edit(_ogg.Value, 0, (p, b) => p[b + 11] = 6),
        "block sizes out of range" => OggPages.Edit(_ogg.Value, 0, (p, b) => p[b + 28] = 0xF5),
        "granule position of a week" => OggPages.Edit(_ogg.Value, -1, (p, _) => BinaryPrimitives.WriteInt64LittleEndian(p[6..], 44100L * 3600 * 24 * 7)),
        "a codebook of a trillion values" => OggPages.Edit(_ogg.Value, 1, (p, _) =>
        {
            var book = FirstCodebook(p);
            BinaryPrimitives.WriteUInt16LittleEndian(p[(book + 3)..], 0xFFFF); // dimensions
            p[book + 5] = p[book + 6] = p[book + 7] = 0xFF;                     // entries
        }),
        "a codebook without its sync pattern" => OggPages.Edit(_ogg.Value, 1, (p, _) => p[FirstCodebook(p)] ^= 0xFF),
        _ => OggPages.Edit(_ogg.Value, -1, (p, _) => BinaryPrimitives.WriteInt64LittleEndian(p[6..], -2)),
    };

    // The setup header ("\x05vorbis", the codebook count) opens with its first codebook's sync pattern "BCV".
    private static int FirstCodebook(Span<byte> page) => page.IndexOf("\u0005vorbis"u8) + 8;

    [Theory]
    [MemberData(nameof(OggLies))]
    public void An_ogg_header_that_lies_is_refused_before_decoding(string how, string said)
    {
        var e = Assert.Throws<AudioDecodeException>(() => AudioDecoder.Decode(Lie(how), "lie"));
        Assert.Contains(said, e.Message, StringComparison.Ordinal);
    }

    public static TheoryData<string> FuzzedOggs => new(Directory.GetFiles(Path.Combine(AppContext.BaseDirectory, "Fixtures", "ogg"))
        .Select(Path.GetFileName).Order(StringComparer.Ordinal)!);

    // Found by the fuzzer with the comment and length checks switched off: each one killed the
    // process inside the native decoder (crash-) or made it ask for over 512 MB (memory-).
    [Theory]
    [MemberData(nameof(FuzzedOggs))]
    public void A_fuzzed_ogg_that_once_killed_the_decoder_is_refused(string name)
    {
        var data = File.ReadAllBytes(Path.Combine(AppContext.BaseDirectory, "Fixtures", "ogg", name));
        Assert.Throws<AudioDecodeException>(() => AudioDecoder.Decode(data, name));
    }

    [Fact]
    public void The_untouched_ogg_still_decodes()
    {
        var clip = AudioDecoder.Decode(_ogg.Value, "fine");
        Assert.Equal((1, 44100), (clip.channels, clip.frequency));
        Assert.InRange(clip.lengthSeconds, 2.9, 3.1);
    }

    [Theory]
    [InlineData(1, 1, "sample rate of 1 Hz")]
    [InlineData(400_000, 1, "outside 8 to 192 kHz")]
    [InlineData(7_999, 2, "sample rate")]
    public void A_wav_rate_outside_8_to_192_khz_is_refused(int rate, int channels, string said)
    {
        var e = Assert.Throws<AudioDecodeException>(() => AudioDecoder.Decode(WavBytes.Build(new float[1000 * channels], channels, rate, 16, false), "w"));
        Assert.Contains(said, e.Message, StringComparison.Ordinal);
    }

    [Fact]
    public void A_file_of_less_than_a_second_is_no_song()
    {
        WavEncoder.Write(_temp.File("blip.wav"), new float[44100 / 10], 1, 44100);
        var e = Assert.Throws<AudioDecodeException>(() => AudioDecoder.DecodeFile(_temp.File("blip.wav")));
        Assert.Contains("a song needs at least 1 s", e.Message, StringComparison.Ordinal);
    }
}
