/*
 * Emits a 44-byte header, then the samples, in one forward pass, leaving the stream open for the
 * caller.
 */
namespace Movara.Tools.Foundry.Synthesis;

/// <summary>Writes 16-bit stereo PCM as a RIFF WAVE file.</summary>
public static class WavFile
{
    public static void Write(Stream output, ReadOnlySpan<byte> pcm, int sampleRate)
    {
        using var writer = new BinaryWriter(output, System.Text.Encoding.ASCII, leaveOpen: true);
        writer.Write("RIFF"u8);
        // Counts the bytes after this field: 4 for WAVE, 24 for the format chunk, 8 for the data
        // header, plus samples.
        writer.Write(36 + pcm.Length);
        writer.Write("WAVEfmt "u8);
        writer.Write(16);
        writer.Write((short)1);
        writer.Write((short)2);
        writer.Write(sampleRate);
        writer.Write(sampleRate * 4);
        writer.Write((short)4);
        writer.Write((short)16);
        writer.Write("data"u8);
        writer.Write(pcm.Length);
        writer.Write(pcm);
    }
}
