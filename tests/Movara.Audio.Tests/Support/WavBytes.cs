/*
 * Builds a whole WAV file in memory: it converts the samples to the requested width, then writes
 * the RIFF header, an extra chunk, the format chunk and the data chunk. A reader steps between
 * chunks by the size written after each id, so a change to a chunk's body must change its size
 * too.
 */
using System.Buffers.Binary;

namespace Movara.Audio.Tests.Support;

/// <summary>WAV files in every layout the reader must accept, written independently of the game's encoder.</summary>
public static class WavBytes
{
    public static byte[] Build(float[] interleaved, int channels, int sampleRate, int bits, bool isFloat, bool extensible = false, int? claimedDataSize = null)
    {
        var bytesPerSample = bits / 8;
        var data = new byte[interleaved.Length * bytesPerSample];
        for (var i = 0; i < interleaved.Length; i++)
        {
            var s = Math.Clamp(interleaved[i], -1f, 1f);
            var at = data.AsSpan(i * bytesPerSample);
            switch (bits, isFloat)
            {
                // 8-bit samples are unsigned around 128: -1 becomes 1, 0 becomes 128 and 1 becomes
                // 255.
                case (8, false): at[0] = (byte)Math.Clamp((int)Math.Round(s * 127) + 128, 0, 255); break;
                case (16, false): BinaryPrimitives.WriteInt16LittleEndian(at, (short)Math.Round(s * 32767)); break;
                case (24, false):
                    var v = (int)Math.Round(s * 8388607);
                    // Stores the low three bytes, lowest first: -1 gives -8388607, written as 01
                    // 00 80.
                    at[0] = (byte)v; at[1] = (byte)(v >> 8); at[2] = (byte)(v >> 16);
                    break;
                // The factor is the largest float below 2^31, so full scale still fits an int.
                case (32, false): BinaryPrimitives.WriteInt32LittleEndian(at, (int)Math.Round(s * 2147483520.0)); break;
                case (32, true): BinaryPrimitives.WriteSingleLittleEndian(at, s); break;
                default: BinaryPrimitives.WriteDoubleLittleEndian(at, s); break;
            }
        }
        // The extensible form adds a 2-byte length and 22 bytes to the basic 16.
        var fmtSize = extensible ? 40 : 16;
        using var stream = new MemoryStream();
        using var w = new BinaryWriter(stream);
        w.Write("RIFF"u8); w.Write(4 + 8 + fmtSize + 8 + 8 + data.Length); w.Write("WAVE"u8);
        w.Write("LIST"u8); w.Write(4); w.Write("INFO"u8); // an unrelated chunk the reader must skip
        w.Write("fmt "u8); w.Write(fmtSize);
        // Tag 1 means integer PCM and 3 float; the extensible tag moves that choice to the
        // sub-format below.
        w.Write((short)(extensible ? 0xFFFE : isFloat ? 3 : 1)); w.Write((short)channels); w.Write(sampleRate);
        w.Write(sampleRate * channels * bytesPerSample); w.Write((short)(channels * bytesPerSample)); w.Write((short)bits);
        if (extensible)
        {
            w.Write((short)22); w.Write((short)bits); w.Write(channels == 1 ? 4 : 3);
            w.Write((short)(isFloat ? 3 : 1));
            w.Write(new byte[] { 0x00, 0x00, 0x00, 0x00, 0x10, 0x00, 0x80, 0x00, 0x00, 0xAA, 0x00, 0x38, 0x9B, 0x71 });
        }
        // A claimed size changes only this field; the samples are still written in full.
        w.Write("data"u8); w.Write(claimedDataSize ?? data.Length); w.Write(data);
        return stream.ToArray();
    }
}
