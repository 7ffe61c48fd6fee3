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

    // Small slices keep the native buffers in flight small whatever the song's length: the native
    // decoder doubles its output buffer, and 105 + 8 frames of 1,152 samples just fill 1 MB of stereo.
    private const int FramesPerSlice = 105;

    /// <summary>The song as a clip; with <paramref name="mono"/> its channels are mixed while decoding, so no stereo copy of the whole song is ever held.</summary>
    public static AudioClip Decode(ReadOnlySpan<byte> data, string name, bool mono = false)
    {
        var stream = Mp3Stream.Scan(data);
        var length = stream.FrameOffsets.Count * stream.SamplesPerFrame;
        var skip = stream.HasGaplessInfo ? stream.EncoderDelay + DecoderDelay : DecoderDelay;
        var keep = stream.HasGaplessInfo ? length - stream.EncoderDelay - stream.Padding : length - skip;
        keep = Math.Clamp(keep, 0, Math.Max(0, length - skip));
        if (keep == 0) throw new AudioDecodeException("The MP3 file is too short to hold any sound.");
        var samples = DecodeRange(data, stream, mono, skip, keep, out var channels);
        return new AudioClip(name, samples, channels, stream.SampleRate);
    }

    /// <summary>
    /// Samples <paramref name="first"/> to <paramref name="first"/> + <paramref name="count"/> (per channel) of the
    /// decoded frames, delays not removed; every slice writes its part straight into the one result array.
    /// </summary>
    internal static float[] DecodeRange(ReadOnlySpan<byte> data, Mp3Stream stream, bool mono, int first, int count, out int channels)
    {
        var offsets = stream.FrameOffsets;
        var frames = offsets.Count;
        var spf = stream.SamplesPerFrame;
        ClipLimits.Check("MP3", stream.First.Channels, stream.SampleRate, (long)frames * spf);
        var slices = Math.Max(1, (frames + FramesPerSlice - 1) / FramesPerSlice);
        var bounds = new int[slices + 1];
        for (var i = 0; i <= slices; i++) bounds[i] = (int)((long)frames * i / slices);

        // The frames side by side: damaged bytes between them never reach the native decoder.
        var lengths = stream.FrameLengths;
        var starts = new int[frames + 1];
        for (var f = 0; f < frames; f++) starts[f + 1] = starts[f] + lengths[f];
        var packed = new byte[starts[frames]];
        for (var f = 0; f < frames; f++) data.Slice(offsets[f], lengths[f]).CopyTo(packed.AsSpan(starts[f]));

        var sourceChannels = stream.First.Channels;
        var outChannels = mono ? 1 : sourceChannels;
        var output = GC.AllocateUninitializedArray<float>(count * outChannels);
        var failed = new bool[slices];
        var sliceChannels = new int[slices];
        Parallel.For(0, slices, new ParallelOptions { MaxDegreeOfParallelism = Environment.ProcessorCount }, i =>
        {
            // The part of the result this slice covers, in samples per channel of the decoded frames.
            var sliceEnd = bounds[i + 1] * spf;
            var from = Math.Max(bounds[i] * spf, first);
            var to = Math.Min(sliceEnd, first + count);
            if (to <= from) return;
            var warmUp = Math.Max(0, bounds[i] - WarmUpFrames);
            var bytes = packed.AsSpan(starts[warmUp], starts[bounds[i + 1]] - starts[warmUp]);
            // Aligned on the slice's end: a warm-up frame whose reservoir is missing decodes to nothing.
            var target = output.AsSpan((from - first) * outChannels, (to - from) * outChannels);
            failed[i] = !NativeCodec.DecodeMp3Into(bytes, target, sliceEnd - to, outChannels, out sliceChannels[i]);
        });
        if (sliceChannels.Any(c => c != 0 && c != sourceChannels)) throw new AudioDecodeException("The MP3 file changes its channel count midway.");
        if (failed.Any(f => f)) throw new AudioDecodeException("Part of the MP3 file could not be decoded.");
        channels = outChannels;
        return output;
    }
}
