/*
 * Turns the bytes of a WAV file into an AudioClip of interleaved float samples. Read walks the
 * chunks once from front to back and keeps the format fields in locals until it meets the sound
 * data, so the format chunk has to come first. It then hands the data bytes and those fields to
 * Convert, which checks that they agree and scales the samples by bit depth. Only the float
 * formats also pass through Sanitize. No state outlives a call, and the refusals made here are
 * AudioDecodeExceptions with a readable reason.
 */
using System.Buffers.Binary;
using System.Runtime.InteropServices;

namespace Movara.Audio.Decoding;

/// <summary>
/// Reads RIFF WAVE files: 8/16/24/32-bit integer PCM and 32/64-bit float, mono or stereo, 8 to 192 kHz.
/// A header that promises more data than the file holds is refused, so a cut file never loads half.
/// </summary>
public static class WavReader
{
    private const ushort FormatPcm = 1;
    private const ushort FormatFloat = 3;
    private const ushort FormatExtensible = 0xFFFE;

    /// <summary>
    /// Bytes 4 to 7, the RIFF size, are not looked at, so a wrong value there does not refuse the
    /// file.
    /// </summary>
    public static bool LooksLikeWav(ReadOnlySpan<byte> data) =>
        data.Length >= 12 && data[..4].SequenceEqual("RIFF"u8) && data.Slice(8, 4).SequenceEqual("WAVE"u8);

    public static AudioClip Read(ReadOnlySpan<byte> data, string name)
    {
        if (!LooksLikeWav(data)) throw new AudioDecodeException("Not a WAV file: the RIFF/WAVE header is missing.");

        ushort format = 0, channels = 0, bits = 0, blockAlign = 0;
        uint sampleRate = 0;
        var haveFormat = false;
        var position = 12;
        while (position + 8 <= data.Length)
        {
            var id = data.Slice(position, 4);
            var size = BinaryPrimitives.ReadUInt32LittleEndian(data.Slice(position + 4, 4));
            var body = position + 8;
            if (id.SequenceEqual("fmt "u8))
            {
                if (size < 16 || body + 16 > data.Length) throw new AudioDecodeException("The WAV format chunk is too short.");
                // The declared size may run past the file, so the slice is cut to what is there;
                // the check above has already secured the 16 bytes read next.
                var fmt = data.Slice(body, (int)Math.Min(size, (uint)(data.Length - body)));
                format = BinaryPrimitives.ReadUInt16LittleEndian(fmt);
                channels = BinaryPrimitives.ReadUInt16LittleEndian(fmt[2..]);
                sampleRate = BinaryPrimitives.ReadUInt32LittleEndian(fmt[4..]);
                blockAlign = BinaryPrimitives.ReadUInt16LittleEndian(fmt[12..]);
                bits = BinaryPrimitives.ReadUInt16LittleEndian(fmt[14..]);
                if (format == FormatExtensible)
                {
                    // The real format is the first two bytes of the sub-format GUID.
                    if (fmt.Length < 26) throw new AudioDecodeException("The WAV extensible format chunk is too short.");
                    // Offset 24 follows the 16 basic bytes, the extension size (2), the valid bits
                    // (2) and the channel mask (4). The result replaces the extensible tag, so
                    // Convert sees the actual encoding.
                    format = BinaryPrimitives.ReadUInt16LittleEndian(fmt[24..]);
                }
                haveFormat = true;
            }
            else if (id.SequenceEqual("data"u8))
            {
                if (!haveFormat) throw new AudioDecodeException("The WAV file has sound data before its format chunk.");
                var available = data.Length - body;
                // Compared as unsigned, because a size above int.MaxValue would turn negative as
                // an int and pass. After this test the cast below cannot overflow.
                if (size > (uint)available)
                    throw new AudioDecodeException(
                        $"The WAV header says the sound data is {size:N0} bytes, but only {available:N0} bytes are in the file (cut short or a wrong header).");
                // The first data chunk ends the walk; chunks after it are not read.
                return Convert(data.Slice(body, (int)size), name, format, channels, sampleRate, bits, blockAlign);
            }
            // Chunks are padded to an even length.
            var next = body + (long)size + (size & 1);
            // The sum is a long because a size near 4 GB would overflow an int. With body 20 and
            // size 5, next is 26.
            if (next > data.Length) break;
            position = (int)next;
        }
        throw new AudioDecodeException(haveFormat ? "The WAV file has no sound data chunk." : "The WAV file has no format chunk.");
    }

    private static AudioClip Convert(ReadOnlySpan<byte> pcm, string name, ushort format, ushort channels, uint sampleRate, ushort bits, ushort blockAlign)
    {
        // A zero block size counts as zero frames, which avoids a division by zero before the
        // block size is verified below.
        ClipLimits.Check("WAV", channels, sampleRate, blockAlign == 0 ? 0 : pcm.Length / blockAlign);
        var isFloat = format == FormatFloat;
        if (format != FormatPcm && !isFloat) throw new AudioDecodeException($"The WAV encoding (format {format}) is not supported; use PCM or float.");
        var valid = isFloat ? bits is 32 or 64 : bits is 8 or 16 or 24 or 32;
        if (!valid) throw new AudioDecodeException($"{bits}-bit {(isFloat ? "float" : "PCM")} WAV files are not supported.");
        var bytesPerSample = bits / 8;
        if (blockAlign != bytesPerSample * channels) throw new AudioDecodeException("The WAV block size does not match its channels and bit depth.");

        var count = pcm.Length / bytesPerSample;
        // Drops an incomplete last frame: 10 bytes of 16-bit stereo give 5 samples, of which 4 are
        // kept.
        count -= count % channels;
        var samples = new float[count];
        switch (bits, isFloat)
        {
            case (8, false):
                // 8-bit WAV is unsigned with silence at 128, so 0 becomes -1 and 255 becomes about
                // 0.992.
                for (var i = 0; i < count; i++) samples[i] = (pcm[i] - 128) * (1f / 128f);
                break;
            case (16, false):
                {
                    var src = MemoryMarshal.Cast<byte, short>(pcm[..(count * 2)]);
                    for (var i = 0; i < count; i++) samples[i] = src[i] * (1f / 32768f);
                    break;
                }
            case (24, false):
                // The three bytes fill the top of an int so that the sample's sign bit lands on
                // the int's: FF FF FF becomes -256, which scales to -1/8388608.
                for (int i = 0, b = 0; i < count; i++, b += 3)
                    samples[i] = ((pcm[b] << 8) | (pcm[b + 1] << 16) | (pcm[b + 2] << 24)) * (1f / 2147483648f);
                break;
            case (32, false):
                {
                    var src = MemoryMarshal.Cast<byte, int>(pcm[..(count * 4)]);
                    for (var i = 0; i < count; i++) samples[i] = src[i] * (1f / 2147483648f);
                    break;
                }
            case (32, true):
                MemoryMarshal.Cast<byte, float>(pcm[..(count * 4)]).CopyTo(samples);
                Sanitize(samples);
                break;
            // Only 64-bit float gets here, given the bit depths let through above. A double too
            // large for a float becomes infinity, which Sanitize then clamps.
            default:
                {
                    var src = MemoryMarshal.Cast<byte, double>(pcm[..(count * 8)]);
                    for (var i = 0; i < count; i++) samples[i] = (float)src[i];
                    Sanitize(samples);
                    break;
                }
        }
        return new AudioClip(name, samples, channels, (int)sampleRate);
    }

    // Float files may hold NaN or wild values; one of them would poison every later analysis sum.
    private static void Sanitize(float[] samples)
    {
        for (var i = 0; i < samples.Length; i++)
        {
            var s = samples[i];
            // NaN needs its own test because both comparisons below are false for it.
            if (float.IsNaN(s)) samples[i] = 0f;
            else if (s > 1f) samples[i] = 1f;
            else if (s < -1f) samples[i] = -1f;
        }
    }
}
