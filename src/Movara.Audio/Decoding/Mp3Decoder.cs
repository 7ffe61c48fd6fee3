namespace Movara.Audio.Decoding;

/// <summary>
/// MP3 to PCM: our scan finds the frames, the native decoder decodes them in parallel slices, and the
/// encoder delay, decoder delay and padding are cut so that sample 0 is the first sample of the song.
/// </summary>
internal static class Mp3Decoder
{
    /// <summary>Delay of the standard MP3 synthesis filter bank, in samples, on top of the encoder's own delay.</summary>
    public const int DecoderDelay = 529;

    // Frames decoded before a slice and thrown away: they refill the bit reservoir and the filter-bank
    // state, so every slice after the first decodes to exactly what one long run would give.
    private const int WarmUpFrames = 8;
    private const int MinFramesPerSlice = 400;

    // Slices of a mono decode: small, so the stereo PCM in flight stays a few megabytes.
    private const int MonoFramesPerSlice = 200;

    /// <summary>The song as a clip; with <paramref name="mono"/> its channels are mixed while decoding, so no stereo copy of the whole song is ever held.</summary>
    public static AudioClip Decode(ReadOnlySpan<byte> data, string name, bool mono = false)
    {
        var stream = Mp3Stream.Scan(data);
        var raw = DecodeFrames(data, stream, mono, out var channels);
        var skip = stream.HasGaplessInfo ? stream.EncoderDelay + DecoderDelay : DecoderDelay;
        var length = raw.Length / channels;
        var keep = stream.HasGaplessInfo
            ? stream.FrameOffsets.Count * stream.SamplesPerFrame - stream.EncoderDelay - stream.Padding
            : length - skip;
        keep = Math.Clamp(keep, 0, Math.Max(0, length - skip));
        if (keep == 0) throw new AudioDecodeException("The MP3 file is too short to hold any sound.");
        var samples = raw.AsSpan(skip * channels, keep * channels).ToArray();
        return new AudioClip(name, samples, channels, stream.SampleRate);
    }

    /// <summary>All audio frames decoded, delays not yet removed; one sample block per frame.</summary>
    internal static float[] DecodeFrames(ReadOnlySpan<byte> data, Mp3Stream stream, bool mono, out int channels)
    {
        var offsets = stream.FrameOffsets;
        var frames = offsets.Count;
        var spf = stream.SamplesPerFrame;
        var slices = mono
            ? Math.Max(1, (frames + MonoFramesPerSlice - 1) / MonoFramesPerSlice)
            : Math.Clamp(frames / MinFramesPerSlice, 1, Environment.ProcessorCount);
        var bounds = new int[slices + 1];
        for (var i = 0; i <= slices; i++) bounds[i] = (int)((long)frames * i / slices);

        // The frames side by side: damaged bytes between them never reach the native decoder.
        var lengths = stream.FrameLengths;
        var starts = new int[frames + 1];
        for (var f = 0; f < frames; f++) starts[f + 1] = starts[f] + lengths[f];
        var packed = new byte[starts[frames]];
        for (var f = 0; f < frames; f++) data.Slice(offsets[f], lengths[f]).CopyTo(packed.AsSpan(starts[f]));

        var sliceChannels = new int[slices];
        var results = mono ? null : new float[slices][];
        var mixed = mono ? GC.AllocateUninitializedArray<float>(frames * spf) : null;
        var failed = new bool[slices];
        Parallel.For(0, slices, new ParallelOptions { MaxDegreeOfParallelism = Environment.ProcessorCount }, i =>
        {
            var from = Math.Max(0, bounds[i] - WarmUpFrames);
            var to = bounds[i + 1];
            var bytes = packed.AsSpan(starts[from], starts[to] - starts[from]);
            if (results != null)
            {
                results[i] = NativeCodec.DecodeMp3(bytes, out sliceChannels[i], out _);
                return;
            }
            // Aligned on the slice's end, as below; mixed straight from the native buffer.
            failed[i] = !NativeCodec.DecodeMp3Mixed(bytes, mixed!.AsSpan(bounds[i] * spf, (bounds[i + 1] - bounds[i]) * spf), out sliceChannels[i]);
        });

        var first = sliceChannels[0];
        channels = first;
        if (sliceChannels.Any(c => c != first)) throw new AudioDecodeException("The MP3 file changes its channel count midway.");
        if (failed.Any(f => f)) throw new AudioDecodeException("Part of the MP3 file could not be decoded.");
        if (mixed != null)
        {
            channels = 1;
            return mixed;
        }
        var output = GC.AllocateUninitializedArray<float>(frames * spf * channels);
        for (var i = 0; i < slices; i++)
        {
            var wanted = (bounds[i + 1] - bounds[i]) * spf * channels;
            var got = results![i];
            if (got.Length < wanted) throw new AudioDecodeException("Part of the MP3 file could not be decoded.");
            got.AsSpan(got.Length - wanted).CopyTo(output.AsSpan(bounds[i] * spf * channels));
        }
        return output;
    }
}
