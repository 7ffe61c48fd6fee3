// The window library is banned outside the desktop host. Its codecs (dr_mp3, stb_vorbis) are the one
// part this project needs: they decode several times faster than a managed decoder. Every raylib call
// of Movara.Audio is in this file, and only wave (PCM) functions are used: no window, no device.
#pragma warning disable RS0030
using Raylib_cs;

namespace Movara.Audio.Decoding;

/// <summary>Native MP3 and Ogg Vorbis decoding into interleaved float PCM. Callers validate the bytes first.</summary>
internal static unsafe class NativeCodec
{
    /// <summary>
    /// Decodes MP3 frames into <paramref name="target"/>: the samples that end <paramref name="dropAtEnd"/>
    /// samples (per channel) before the end of the output, as <paramref name="targetChannels"/> channels
    /// (1 mixes them, otherwise they must match). False when fewer came out or the channels do not fit.
    /// </summary>
    public static bool DecodeMp3Into(ReadOnlySpan<byte> frames, Span<float> target, int dropAtEnd, int targetChannels, out int channels)
    {
        Quieten();
        Wave wave;
        fixed (byte* bytes = frames)
        fixed (byte* type = ".mp3\0"u8)
            wave = Raylib.LoadWaveFromMemory((sbyte*)type, bytes, frames.Length);
        try
        {
            channels = (int)wave.Channels;
            var wanted = target.Length / targetChannels;
            if (wave.Data == null || wave.SampleSize != 32 || channels == 0 || wave.SampleCount < wanted + dropAtEnd) return false;
            if (targetChannels != 1 && targetChannels != channels) return false;
            var end = (int)wave.SampleCount - dropAtEnd;
            var source = new ReadOnlySpan<float>(wave.Data, checked((int)(wave.SampleCount * wave.Channels)))[((end - wanted) * channels)..(end * channels)];
            if (targetChannels == channels)
            {
                source.CopyTo(target);
                return true;
            }
            var scale = 1f / channels;
            for (var j = 0; j < wanted; j++)
            {
                var sum = 0f;
                for (var c = 0; c < channels; c++) sum += source[j * channels + c];
                target[j] = sum * scale;
            }
            return true;
        }
        finally
        {
            if (wave.Data != null) Raylib.UnloadWave(wave);
        }
    }

    public static float[] DecodeOgg(ReadOnlySpan<byte> file, out int channels, out int sampleRate) =>
        Decode(file, ".ogg\0"u8, out channels, out sampleRate);

    private static float[] Decode(ReadOnlySpan<byte> data, ReadOnlySpan<byte> fileType, out int channels, out int sampleRate)
    {
        Quieten();
        Wave wave;
        fixed (byte* bytes = data)
        fixed (byte* type = fileType)
            wave = Raylib.LoadWaveFromMemory((sbyte*)type, bytes, data.Length);
        try
        {
            // raylib names the per-channel frame count SampleCount.
            if (wave.Data == null || wave.SampleCount == 0 || wave.Channels == 0)
                throw new AudioDecodeException("The decoder could not read any sound from the file.");
            channels = (int)wave.Channels;
            sampleRate = (int)wave.SampleRate;
            var count = checked((int)(wave.SampleCount * wave.Channels));
            var samples = GC.AllocateUninitializedArray<float>(count);
            if (wave.SampleSize == 32)
            {
                new ReadOnlySpan<float>(wave.Data, count).CopyTo(samples);
            }
            else
            {
                var converted = Raylib.LoadWaveSamples(wave);
                try { new ReadOnlySpan<float>(converted, count).CopyTo(samples); }
                finally { Raylib.UnloadWaveSamples(converted); }
            }
            return samples;
        }
        finally
        {
            if (wave.Data != null) Raylib.UnloadWave(wave);
        }
    }

    // raylib prints an INFO line to stdout for every decoded wave, and tools print their results there.
    private static void Quieten() => Raylib.SetTraceLogLevel(TraceLogLevel.Warning);
}
