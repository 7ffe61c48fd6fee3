namespace Movara.Audio.Decoding;

/// <summary>One MPEG audio frame header (layers I-III, MPEG 1, 2 and 2.5), read from its four bytes.</summary>
internal readonly record struct Mp3FrameHeader(int Version, int Layer, int SampleRate, int Channels, int FrameBytes, int SamplesPerFrame, bool HasCrc)
{
    // Version: 1 = MPEG-1, 2 = MPEG-2, 25 = MPEG-2.5.
    private static readonly int[] BitratesV1L1 = [0, 32, 64, 96, 128, 160, 192, 224, 256, 288, 320, 352, 384, 416, 448];
    private static readonly int[] BitratesV1L2 = [0, 32, 48, 56, 64, 80, 96, 112, 128, 160, 192, 224, 256, 320, 384];
    private static readonly int[] BitratesV1L3 = [0, 32, 40, 48, 56, 64, 80, 96, 112, 128, 160, 192, 224, 256, 320];
    private static readonly int[] BitratesV2L1 = [0, 32, 48, 56, 64, 80, 96, 112, 128, 144, 160, 176, 192, 224, 256];
    private static readonly int[] BitratesV2L23 = [0, 8, 16, 24, 32, 40, 48, 56, 64, 80, 96, 112, 128, 144, 160];
    private static readonly int[] RatesV1 = [44100, 48000, 32000];

    /// <summary>Parses a header; free-format and reserved values count as no header.</summary>
    public static bool TryParse(ReadOnlySpan<byte> b, out Mp3FrameHeader header)
    {
        header = default;
        if (b.Length < 4 || b[0] != 0xFF || (b[1] & 0xE0) != 0xE0) return false;
        var versionBits = (b[1] >> 3) & 3;
        var layerBits = (b[1] >> 1) & 3;
        var bitrateIndex = b[2] >> 4;
        var rateIndex = (b[2] >> 2) & 3;
        if (versionBits == 1 || layerBits == 0 || bitrateIndex is 0 or 15 || rateIndex == 3) return false;
        var version = versionBits switch { 3 => 1, 2 => 2, _ => 25 };
        var layer = 4 - layerBits;
        var kbps = (version, layer) switch
        {
            (1, 1) => BitratesV1L1[bitrateIndex],
            (1, 2) => BitratesV1L2[bitrateIndex],
            (1, _) => BitratesV1L3[bitrateIndex],
            (_, 1) => BitratesV2L1[bitrateIndex],
            _ => BitratesV2L23[bitrateIndex],
        };
        var rate = RatesV1[rateIndex] / (version == 1 ? 1 : version == 2 ? 2 : 4);
        var padding = (b[2] >> 1) & 1;
        int bytes, samples;
        if (layer == 1)
        {
            bytes = (12 * kbps * 1000 / rate + padding) * 4;
            samples = 384;
        }
        else if (layer == 2 || version == 1)
        {
            bytes = 144 * kbps * 1000 / rate + padding;
            samples = 1152;
        }
        else
        {
            bytes = 72 * kbps * 1000 / rate + padding;
            samples = 576;
        }
        var channels = (b[3] >> 6) == 3 ? 1 : 2;
        header = new Mp3FrameHeader(version, layer, rate, channels, bytes, samples, (b[1] & 1) == 0);
        return true;
    }

    /// <summary>Same stream: frames of one file share version, layer and sample rate.</summary>
    public bool Matches(Mp3FrameHeader other) => Version == other.Version && Layer == other.Layer && SampleRate == other.SampleRate;

    /// <summary>Where a Xing/Info tag sits in a Layer III frame: after the header, CRC and side info.</summary>
    public int SideInfoEnd => 4 + (HasCrc ? 2 : 0) + (Version == 1 ? (Channels == 1 ? 17 : 32) : (Channels == 1 ? 9 : 17));
}
