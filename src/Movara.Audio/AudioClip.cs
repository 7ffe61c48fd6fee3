namespace Movara.Audio;

/// <summary>
/// Decoded audio kept in memory as interleaved float PCM in [-1, 1], at the file's own sample rate.
/// Time in the game is counted in analysis frames of <see cref="SamplesPerFrame"/> samples (per channel).
/// </summary>
public sealed class AudioClip
{
    /// <summary>Samples (per channel) in one analysis frame: 30 frames per second at 44,100 Hz.</summary>
    public const int SamplesPerFrame = 1470;

    /// <summary>The sample rate the game's speeds are tuned for.</summary>
    public const int ReferenceSampleRate = 44100;

    public AudioClip(string name, float[] samples, int channels, int sampleRate)
    {
        ArgumentNullException.ThrowIfNull(name);
        ArgumentNullException.ThrowIfNull(samples);
        if (channels < 1) throw new ArgumentOutOfRangeException(nameof(channels), "A clip needs at least one channel.");
        if (sampleRate < 1) throw new ArgumentOutOfRangeException(nameof(sampleRate), "The sample rate must be positive.");
        if (samples.Length % channels != 0)
            throw new ArgumentException("The sample count is not a whole number of frames for the channel count.", nameof(samples));
        this.name = name;
        this.samples = samples;
        this.channels = channels;
        this.frequency = sampleRate;
    }

    public string name { get; }

    /// <summary>Interleaved PCM: sample i of channel c is at i * channels + c.</summary>
    public float[] samples { get; }

    public int channels { get; }

    /// <summary>Sample rate in Hz.</summary>
    public int frequency { get; }

    /// <summary>Length in samples per channel.</summary>
    public int lengthSamples => samples.Length / channels;

    /// <summary>Length in analysis frames, counting a last partial frame.</summary>
    public int frameCount => (lengthSamples + SamplesPerFrame - 1) / SamplesPerFrame;

    public double lengthSeconds => (double)lengthSamples / frequency;

    /// <summary>Sample rate relative to 44,100 Hz: 1.0 for a 44.1 kHz clip, 0.5 for 22.05 kHz.</summary>
    public float scaleFrequency => frequency / (float)ReferenceSampleRate;

    public override string ToString() => $"{name} ({frequency} Hz, {channels} ch, {lengthSeconds:0.00} s)";
}
