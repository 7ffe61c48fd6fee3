namespace Movara.Audio.Decoding;

/// <summary>
/// What a decoded clip may be, checked from the headers before anything is allocated: mono or
/// stereo, 8 to 192 kHz, at most 20 minutes (a file played as a song at least a second). A wrong header must not turn into a 1 Hz clip (whose
/// analysis window would be huge) or a request for gigabytes.
/// </summary>
public static class ClipLimits
{
    public const int MinSampleRate = 8_000, MaxSampleRate = 192_000;
    public const int MaxSeconds = 20 * 60;
    /// <summary>The shortest file that is played as a song.</summary>
    public const int MinSongSeconds = 1;
    /// <summary>Interleaved samples of the longest clip at 48 kHz stereo (a 192 kHz file gets a quarter of the time).</summary>
    public const long MaxSamples = 48_000L * 2 * MaxSeconds;

    /// <summary>Throws <see cref="AudioDecodeException"/> unless a clip of this shape may be made.</summary>
    public static void Check(string format, long channels, long sampleRate, long framesPerChannel)
    {
        if (channels is < 1 or > 2) throw new AudioDecodeException($"The {format} file has {channels} channels; only mono and stereo are supported.");
        if (sampleRate is < MinSampleRate or > MaxSampleRate)
            throw new AudioDecodeException($"The {format} file's sample rate of {sampleRate} Hz is outside {MinSampleRate / 1000} to {MaxSampleRate / 1000} kHz.");
        if (framesPerChannel < 0 || framesPerChannel > (double)MaxSeconds * sampleRate || framesPerChannel * channels > MaxSamples)
            throw new AudioDecodeException($"The {format} file claims to last {framesPerChannel / (double)sampleRate / 60:0.#} minutes; songs of up to {MaxSeconds / 60} minutes can be played.");
    }
}
