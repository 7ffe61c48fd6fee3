namespace Movara.Audio.Decoding;

/// <summary>The checksum of an Ogg page: polynomial 0x04C11DB7, no reflection, over the page with its checksum field as zero.</summary>
public static class OggChecksum
{
    /// <summary>Where the checksum sits in a page header.</summary>
    public const int Offset = 22;

    private static readonly uint[] Table = BuildTable();

    public static uint Of(ReadOnlySpan<byte> page)
    {
        uint crc = 0;
        for (var i = 0; i < page.Length; i++)
        {
            var b = i is >= Offset and < Offset + 4 ? (byte)0 : page[i];
            crc = (crc << 8) ^ Table[(byte)(crc >> 24) ^ b];
        }
        return crc;
    }

    private static uint[] BuildTable()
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
