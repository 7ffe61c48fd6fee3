namespace Movara.Audio.Decoding;

/// <summary>
/// Walks the codebooks of a Vorbis setup header bit by bit and refuses one whose tables the native
/// decoder would build in the hundreds of megabytes (a few changed bits in a 5 KB file did) or
/// that runs past its packet.
/// </summary>
internal static class VorbisCodebooks
{
    /// <summary>Entries times dimensions over all codebooks; real encoders stay far below a million.</summary>
    public const long MaxValues = 4L * 1024 * 1024;
    private const int Sync = 0x564342;

    public static void Check(byte[] setup)
    {
        var bits = new Bits(setup, 7 * 8);
        var count = bits.Read(8) + 1;
        long total = 0;
        for (var c = 0; c < count; c++)
        {
            if (bits.Read(24) != Sync) throw Damaged();
            var dimensions = bits.Read(16);
            var entries = bits.Read(24);
            if (dimensions == 0 && entries != 0) throw Damaged();
            total += entries * dimensions;
            if (total > MaxValues) throw new AudioDecodeException("The Ogg file's codebooks are too large to be real.");
            SkipLengths(bits, entries);
            var lookup = bits.Read(4);
            if (lookup == 0) continue;
            if (lookup > 2) throw Damaged();
            bits.Read(32); // minimum value
            bits.Read(32); // delta
            var valueBits = bits.Read(4) + 1;
            bits.Read(1);
            var values = lookup == 1 ? Lookup1Values(entries, dimensions) : entries * dimensions;
            bits.Skip(values * valueBits);
        }
    }

    private static void SkipLengths(Bits bits, long entries)
    {
        if (bits.Read(1) == 0)
        {
            var sparse = bits.Read(1) == 1;
            for (long e = 0; e < entries; e++)
                if (!sparse || bits.Read(1) == 1) bits.Read(5);
            return;
        }
        var length = bits.Read(5) + 1;
        for (long current = 0; current < entries; length++)
        {
            if (length > 32) throw Damaged();
            current += bits.Read(ILog(entries - current));
            if (current > entries) throw Damaged();
        }
    }

    // The largest r with r^dimensions <= entries.
    private static long Lookup1Values(long entries, long dimensions)
    {
        var r = (long)Math.Floor(Math.Exp(Math.Log(Math.Max(entries, 1)) / dimensions));
        while (r > 0 && Math.Pow(r, dimensions) > entries) r--;
        while (Math.Pow(r + 1, dimensions) <= entries) r++;
        return r;
    }

    private static int ILog(long value)
    {
        var bits = 0;
        for (; value > 0; value >>= 1) bits++;
        return bits;
    }

    private static AudioDecodeException Damaged() => new("The Ogg file's setup header is damaged.");

    /// <summary>Vorbis packs its fields from the lowest bit of each byte up.</summary>
    private sealed class Bits(byte[] data, long position)
    {
        private long _position = position;

        public long Read(int count)
        {
            if (_position + count > data.LongLength * 8) throw Damaged();
            long value = 0;
            for (var i = 0; i < count; i++, _position++)
                value |= (long)((data[_position >> 3] >> (int)(_position & 7)) & 1) << i;
            return value;
        }

        public void Skip(long count)
        {
            if (count < 0 || _position + count > data.LongLength * 8) throw Damaged();
            _position += count;
        }
    }
}
