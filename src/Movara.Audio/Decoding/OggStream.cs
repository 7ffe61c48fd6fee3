using System.Buffers.Binary;

namespace Movara.Audio.Decoding;

/// <summary>
/// Checks an Ogg file page by page (capture pattern, sizes, CRC) before the native Vorbis decoder sees
/// it. A file cut short (a partial page, or no end-of-stream page) or with a damaged page is refused
/// rather than loaded in part.
/// </summary>
internal static class OggStream
{
    public static bool LooksLikeOgg(ReadOnlySpan<byte> data) => data.Length >= 4 && data[..4].SequenceEqual("OggS"u8);

    /// <summary>
    /// Throws unless the data is one whole, intact Ogg Vorbis stream whose three headers are sound
    /// (every count and length inside its packet) and whose length (the last granule position) is
    /// one its audio packets can hold. The native decoder trusts all of these.
    /// </summary>
    public static void Validate(ReadOnlySpan<byte> data)
    {
        var position = 0;
        var pages = 0;
        var ended = false;
        var serial = 0u;
        var headers = new List<byte[]>(3);
        var packet = new List<byte>();
        long audioPackets = 0, lastGranule = -1, audioBytes = 0;
        while (position + 27 <= data.Length && data.Slice(position, 4).SequenceEqual("OggS"u8))
        {
            var segments = data[position + 26];
            var headerSize = 27 + segments;
            if (position + headerSize > data.Length) break;
            var bodySize = 0;
            for (var i = 0; i < segments; i++) bodySize += data[position + 27 + i];
            var pageSize = headerSize + bodySize;
            if (position + pageSize > data.Length) break;
            var page = data.Slice(position, pageSize);
            if (OggChecksum.Of(page) != BinaryPrimitives.ReadUInt32LittleEndian(page[22..])) break;
            if (pages == 0 && !(bodySize >= 7 && page[headerSize] == 1 && page.Slice(headerSize + 1, 6).SequenceEqual("vorbis"u8)))
                throw new AudioDecodeException("The Ogg file does not hold Vorbis audio (only Ogg Vorbis is supported).");
            var pageSerial = BinaryPrimitives.ReadUInt32LittleEndian(page[14..]);
            if (pages == 0) serial = pageSerial;
            else if (pageSerial != serial) throw new AudioDecodeException("The Ogg file holds more than one stream; only a single Vorbis stream is supported.");
            ended = (page[5] & 0x04) != 0;
            var granule = BinaryPrimitives.ReadInt64LittleEndian(page[6..]);
            if (granule != -1) lastGranule = granule;

            // Packets run across segments; a segment shorter than 255 bytes ends one.
            var offset = headerSize;
            for (var i = 0; i < segments; i++)
            {
                var length = page[27 + i];
                if (headers.Count < 3) packet.AddRange(page.Slice(offset, length));
                else audioBytes += length;
                offset += length;
                if (length == 255) continue;
                if (headers.Count < 3)
                {
                    headers.Add(packet.ToArray());
                    packet.Clear();
                }
                else if (audioBytes > 0)
                {
                    // An empty packet decodes to nothing, however many a page lists.
                    audioPackets++;
                    audioBytes = 0;
                }
            }
            pages++;
            position += pageSize;
        }
        if (position < data.Length || !ended) throw new AudioDecodeException("The Ogg file is cut short or damaged.");
        if (headers.Count < 3 || audioPackets == 0) throw new AudioDecodeException("The Ogg file is damaged or too short to hold any sound.");

        var (channels, rate, longBlock) = Identification(headers[0]);
        CheckComments(headers[1]);
        if (!IsHeader(headers[2], 5)) throw new AudioDecodeException("The Ogg file's setup header is missing.");
        VorbisCodebooks.Check(headers[2]);
        // No packet gives more than half a long block per channel, so a larger end position is a lie.
        if (lastGranule <= 0 || lastGranule > audioPackets * (longBlock / 2))
            throw new AudioDecodeException("The Ogg file's length does not match its sound data.");
        ClipLimits.Check("Ogg", channels, rate, lastGranule);
    }

    private static bool IsHeader(byte[] packet, byte type) => packet.Length >= 7 && packet[0] == type && packet.AsSpan(1, 6).SequenceEqual("vorbis"u8);

    /// <summary>Channels, sample rate and long block size of the identification header, each in its allowed range.</summary>
    private static (int Channels, long Rate, int LongBlock) Identification(byte[] p)
    {
        if (!IsHeader(p, 1) || p.Length < 30 || BinaryPrimitives.ReadUInt32LittleEndian(p.AsSpan(7)) != 0 || (p[29] & 1) == 0)
            throw new AudioDecodeException("The Ogg file's identification header is damaged.");
        var shortExponent = p[28] & 0x0F;
        var longExponent = p[28] >> 4;
        // Vorbis blocks are 64 to 8,192 samples, the short one no longer than the long one.
        if (shortExponent < 6 || longExponent > 13 || shortExponent > longExponent)
            throw new AudioDecodeException("The Ogg file's block sizes are damaged.");
        return (p[11], BinaryPrimitives.ReadUInt32LittleEndian(p.AsSpan(12)), 1 << longExponent);
    }

    /// <summary>The vendor string and every comment fit inside the packet, and the framing bit follows them.</summary>
    private static void CheckComments(byte[] p)
    {
        if (!IsHeader(p, 3)) throw new AudioDecodeException("The Ogg file's comment header is missing.");
        long at = 7;
        bool Take(long length)
        {
            if (length < 0 || at + length > p.Length) return false;
            at += length;
            return true;
        }
        long ReadLength() => at + 4 <= p.Length ? BinaryPrimitives.ReadUInt32LittleEndian(p.AsSpan((int)at)) : -1;

        var vendor = ReadLength();
        var ok = Take(4) && Take(vendor);
        var count = ok ? ReadLength() : -1;
        ok = ok && Take(4) && count >= 0 && count <= (p.Length - at) / 4;
        for (long i = 0; ok && i < count; i++)
        {
            var length = ReadLength();
            ok = Take(4) && Take(length);
        }
        if (!ok || at >= p.Length || (p[at] & 1) == 0) throw new AudioDecodeException("The Ogg file's comment header is damaged.");
    }
}
