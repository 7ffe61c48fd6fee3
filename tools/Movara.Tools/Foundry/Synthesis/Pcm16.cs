namespace Movara.Tools.Foundry.Synthesis;

/// <summary>Float stereo to interleaved 16-bit little-endian PCM, with seeded triangular dither so
/// the bytes are the same on every run.</summary>
public static class Pcm16
{
    public static byte[] Interleave(StereoBuffer audio, ulong ditherSeed)
    {
        var bytes = new byte[audio.Length * 4];
        var noise = new NoiseSource(ditherSeed);
        for (var i = 0; i < audio.Length; i++)
        {
            Write(bytes, i * 4, audio.Left[i], ref noise);
            Write(bytes, i * 4 + 2, audio.Right[i], ref noise);
        }
        return bytes;
    }

    private static void Write(byte[] bytes, int offset, float sample, ref NoiseSource noise)
    {
        var dither = (noise.Next() + noise.Next()) * 0.5f;
        var value = (int)Math.Round(sample * 32767f + dither, MidpointRounding.ToEven);
        var clamped = (short)Math.Clamp(value, short.MinValue, short.MaxValue);
        bytes[offset] = (byte)clamped;
        bytes[offset + 1] = (byte)(clamped >> 8);
    }
}
