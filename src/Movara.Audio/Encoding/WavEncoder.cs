/*
 * Builds a complete WAV file in memory: a fixed 44-byte header followed by the samples, limited to
 * the range -1 to 1. Both Write overloads go through Encode, the clip one by passing its fields to
 * the other, and replace any file at the path. The layout is one that WavReader accepts for mono
 * and stereo at the rates it supports.
 */
using System.Buffers.Binary;

namespace Movara.Audio.Encoding;

/// <summary>Writes interleaved float PCM as a WAV file (16-bit PCM by default, or 32-bit float).</summary>
public static class WavEncoder
{
    public static byte[] Encode(ReadOnlySpan<float> samples, int channels, int sampleRate, bool asFloat = false)
    {
        if (channels < 1) throw new ArgumentOutOfRangeException(nameof(channels));
        if (sampleRate < 1) throw new ArgumentOutOfRangeException(nameof(sampleRate));
        var bytesPerSample = asFloat ? 4 : 2;
        var dataSize = samples.Length * bytesPerSample;
        var bytes = new byte[44 + dataSize];
        var span = bytes.AsSpan();
        "RIFF"u8.CopyTo(span);
        // The RIFF size leaves out its own 8 leading bytes, so it is 44 - 8 = 36 plus the data.
        BinaryPrimitives.WriteInt32LittleEndian(span[4..], 36 + dataSize);
        "WAVE"u8.CopyTo(span[8..]);
        "fmt "u8.CopyTo(span[12..]);
        BinaryPrimitives.WriteInt32LittleEndian(span[16..], 16);
        BinaryPrimitives.WriteInt16LittleEndian(span[20..], (short)(asFloat ? 3 : 1));
        BinaryPrimitives.WriteInt16LittleEndian(span[22..], (short)channels);
        BinaryPrimitives.WriteInt32LittleEndian(span[24..], sampleRate);
        // Bytes per second, then bytes per frame: 44,100 Hz 16-bit stereo gives 176,400 and 4.
        BinaryPrimitives.WriteInt32LittleEndian(span[28..], sampleRate * channels * bytesPerSample);
        BinaryPrimitives.WriteInt16LittleEndian(span[32..], (short)(channels * bytesPerSample));
        BinaryPrimitives.WriteInt16LittleEndian(span[34..], (short)(bytesPerSample * 8));
        "data"u8.CopyTo(span[36..]);
        BinaryPrimitives.WriteInt32LittleEndian(span[40..], dataSize);
        var pcm = span[44..];
        for (var i = 0; i < samples.Length; i++)
        {
            var s = Math.Clamp(samples[i], -1f, 1f);
            if (asFloat) BinaryPrimitives.WriteSingleLittleEndian(pcm[(i * 4)..], s);
            else BinaryPrimitives.WriteInt16LittleEndian(pcm[(i * 2)..], (short)MathF.Round(s * 32767f));
        }
        return bytes;
    }

    public static void Write(string path, ReadOnlySpan<float> samples, int channels, int sampleRate, bool asFloat = false) =>
        File.WriteAllBytes(path, Encode(samples, channels, sampleRate, asFloat));

    public static void Write(string path, AudioClip clip, bool asFloat = false)
    {
        ArgumentNullException.ThrowIfNull(clip);
        Write(path, clip.samples, clip.channels, clip.frequency, asFloat);
    }
}
