using System.Buffers.Binary;

namespace Movara.Audio.Decoding;

/// <summary>
/// Checks an Ogg file page by page (capture pattern, sizes, CRC) before the native Vorbis decoder sees
/// it. A file cut short (a partial page, or no end-of-stream page) or with a damaged page is refused
/// rather than loaded in part.
/// </summary>
internal static class OggStream
{
    private static readonly uint[] CrcTable = BuildCrcTable();

    public static bool LooksLikeOgg(ReadOnlySpan<byte> data) => data.Length >= 4 && data[..4].SequenceEqual("OggS"u8);

    /// <summary>Throws unless the data is one whole, intact Ogg Vorbis stream.</summary>
    public static void Validate(ReadOnlySpan<byte> data)
    {
        var position = 0;
        var pages = 0;
        var ended = false;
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
            if (Crc(page) != BinaryPrimitives.ReadUInt32LittleEndian(page[22..])) break;
            ended = (page[5] & 0x04) != 0;
            if (pages == 0 && !(bodySize >= 7 && page[headerSize] == 1 && page.Slice(headerSize + 1, 6).SequenceEqual("vorbis"u8)))
                throw new AudioDecodeException("The Ogg file does not hold Vorbis audio (only Ogg Vorbis is supported).");
            pages++;
            position += pageSize;
        }
        if (position < data.Length || !ended) throw new AudioDecodeException("The Ogg file is cut short or damaged.");
        // Identification, comment and setup headers take at least two pages before any sound.
        if (pages < 3) throw new AudioDecodeException("The Ogg file is damaged or too short to hold any sound.");
    }

    // Ogg's CRC: polynomial 0x04C11DB7, no reflection, computed with the checksum field as zero.
    private static uint Crc(ReadOnlySpan<byte> page)
    {
        uint crc = 0;
        for (var i = 0; i < page.Length; i++)
        {
            var b = i is >= 22 and < 26 ? (byte)0 : page[i];
            crc = (crc << 8) ^ CrcTable[(byte)(crc >> 24) ^ b];
        }
        return crc;
    }

    private static uint[] BuildCrcTable()
    {
        var table = new uint[256];
        for (uint i = 0; i < 256; i++)
        {
            var r = i << 24;
            for (var j = 0; j < 8; j++) r = (r & 0x80000000) != 0 ? (r << 1) ^ 0x04C11DB7 : r << 1;
            table[i] = r;
        }
        return table;
    }
}
