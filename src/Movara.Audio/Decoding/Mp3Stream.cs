using System.Buffers.Binary;

namespace Movara.Audio.Decoding;

/// <summary>
/// The audio frames of an MP3 file, found by our own scan before any byte reaches the native decoder:
/// ID3v2 tags are skipped, frame sync is confirmed by the frames that follow it, a cut last frame and
/// trailing tags are dropped, and the Xing/Info frame is set aside with its LAME gapless values.
/// </summary>
internal sealed class Mp3Stream
{
    // Consecutive frames that must agree before a sync counts; random bytes almost never manage it.
    private const int SyncConfirmFrames = 3;

    private Mp3Stream(List<int> frameOffsets, List<int> frameLengths, Mp3FrameHeader first, int encoderDelay, int padding, bool hasGaplessInfo)
    {
        FrameOffsets = frameOffsets;
        FrameLengths = frameLengths;
        First = first;
        EncoderDelay = encoderDelay;
        Padding = padding;
        HasGaplessInfo = hasGaplessInfo;
    }

    /// <summary>Byte offset of each audio frame (the Xing/Info frame excluded).</summary>
    public List<int> FrameOffsets { get; }

    /// <summary>Length in bytes of each audio frame.</summary>
    public List<int> FrameLengths { get; }

    public Mp3FrameHeader First { get; }
    public int SampleRate => First.SampleRate;
    public int SamplesPerFrame => First.SamplesPerFrame;

    /// <summary>Samples the encoder put before the song (from the LAME tag; 0 without one).</summary>
    public int EncoderDelay { get; }

    /// <summary>Samples the encoder added after the song to fill the last frame.</summary>
    public int Padding { get; }

    public bool HasGaplessInfo { get; }

    public static bool LooksLikeMp3(ReadOnlySpan<byte> data)
    {
        if (data.Length >= 10 && data[..3].SequenceEqual("ID3"u8)) return true;
        return FindSync(data, 0) >= 0;
    }

    public static Mp3Stream Scan(ReadOnlySpan<byte> data)
    {
        var start = SkipId3v2(data);
        var first = FindSync(data, start);
        if (first < 0) throw new AudioDecodeException("No MP3 audio frames were found (the file is not an MP3 or is damaged).");
        Mp3FrameHeader.TryParse(data[first..], out var reference);

        var offsets = new List<int>();
        var lengths = new List<int>();
        var position = first;
        while (position + 4 <= data.Length)
        {
            if (Mp3FrameHeader.TryParse(data[position..], out var header) && header.Matches(reference))
            {
                if (position + header.FrameBytes > data.Length)
                    throw new AudioDecodeException("The MP3 file is cut short: its last frame is incomplete.");
                offsets.Add(position);
                lengths.Add(header.FrameBytes);
                position += header.FrameBytes;
                continue;
            }
            if (IsTrailingTag(data[position..])) break;
            // Damage inside the stream: carry on at the next confirmed sync.
            var next = FindSync(data, position + 1);
            if (next < 0) break;
            position = next;
        }

        int delay = 0, padding = 0, declaredFrames = 0;
        var gapless = false;
        if (offsets.Count > 0 && TryReadInfoFrame(data[offsets[0]..], reference, out declaredFrames, out delay, out padding, out gapless))
        {
            offsets.RemoveAt(0);
            lengths.RemoveAt(0);
        }
        if (offsets.Count == 0) throw new AudioDecodeException("The MP3 file holds no complete audio frame.");
        if (declaredFrames > offsets.Count)
            throw new AudioDecodeException($"The MP3 file is cut short: it announces {declaredFrames} frames but holds {offsets.Count}.");
        if (!gapless) { delay = 0; padding = 0; }
        return new Mp3Stream(offsets, lengths, reference, delay, padding, gapless);
    }

    private static int SkipId3v2(ReadOnlySpan<byte> data)
    {
        var position = 0;
        // Some files carry more than one tag back to back.
        while (data.Length - position >= 10 && data.Slice(position, 3).SequenceEqual("ID3"u8))
        {
            var sizeBytes = data.Slice(position + 6, 4);
            if (((sizeBytes[0] | sizeBytes[1] | sizeBytes[2] | sizeBytes[3]) & 0x80) != 0) break;
            var size = (sizeBytes[0] << 21) | (sizeBytes[1] << 14) | (sizeBytes[2] << 7) | sizeBytes[3];
            var footer = (data[position + 5] & 0x10) != 0 ? 10 : 0;
            position += 10 + size + footer;
        }
        return Math.Min(position, data.Length);
    }

    /// <summary>First offset from which <see cref="SyncConfirmFrames"/> frames follow one another (or the data ends cleanly).</summary>
    private static int FindSync(ReadOnlySpan<byte> data, int from)
    {
        for (var i = from; i + 4 <= data.Length; i++)
        {
            if (data[i] != 0xFF || !Mp3FrameHeader.TryParse(data[i..], out var header)) continue;
            var confirmed = 1;
            var next = i + header.FrameBytes;
            while (confirmed < SyncConfirmFrames)
            {
                if (next == data.Length) { confirmed = SyncConfirmFrames; break; }
                if (!Mp3FrameHeader.TryParse(data[Math.Min(next, data.Length)..], out var h) || !h.Matches(header)) break;
                confirmed++;
                next += h.FrameBytes;
            }
            if (confirmed >= SyncConfirmFrames) return i;
        }
        return -1;
    }

    private static bool IsTrailingTag(ReadOnlySpan<byte> rest) =>
        rest.StartsWith("TAG"u8) || rest.StartsWith("APETAGEX"u8) || rest.StartsWith("LYRICS"u8) || rest.StartsWith("ID3"u8);

    /// <summary>A Xing/Info (or VBRI) frame carries no sound; a LAME extension in it gives delay and padding.</summary>
    private static bool TryReadInfoFrame(ReadOnlySpan<byte> frame, Mp3FrameHeader header, out int frames, out int delay, out int padding, out bool gapless)
    {
        frames = delay = padding = 0;
        gapless = false;
        if (header.Layer != 3) return false;
        frame = frame[..Math.Min(header.FrameBytes, frame.Length)];
        if (frame.Length >= 40 && frame.Slice(36, 4).SequenceEqual("VBRI"u8)) return true;
        var at = header.SideInfoEnd;
        if (at + 8 > frame.Length) return false;
        var tag = frame.Slice(at, 4);
        if (!tag.SequenceEqual("Xing"u8) && !tag.SequenceEqual("Info"u8)) return false;
        var flags = BinaryPrimitives.ReadUInt32BigEndian(frame[(at + 4)..]);
        if ((flags & 1) != 0 && at + 12 <= frame.Length) frames = (int)Math.Min(int.MaxValue, BinaryPrimitives.ReadUInt32BigEndian(frame[(at + 8)..]));
        var lame = at + 8 + ((flags & 1) != 0 ? 4 : 0) + ((flags & 2) != 0 ? 4 : 0) + ((flags & 4) != 0 ? 100 : 0) + ((flags & 8) != 0 ? 4 : 0);
        if (lame + 24 <= frame.Length && IsEncoderName(frame.Slice(lame, 4)))
        {
            delay = (frame[lame + 21] << 4) | (frame[lame + 22] >> 4);
            padding = ((frame[lame + 22] & 0x0F) << 8) | frame[lame + 23];
            gapless = true;
        }
        return true;
    }

    // "LAME", "Lavc", "Lavf", "GOGO"...: four printable letters mark the extension as present.
    private static bool IsEncoderName(ReadOnlySpan<byte> name)
    {
        foreach (var c in name)
            if (c is < (byte)'0' or > (byte)'z') return false;
        return true;
    }
}
