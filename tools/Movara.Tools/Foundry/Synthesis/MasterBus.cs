namespace Movara.Tools.Foundry.Synthesis;

/// <summary>The last stage of every song: DC removal, gain to the common loudness, peak limiting,
/// a short fade at the very end.</summary>
public static class MasterBus
{
    /// <summary>Every song is brought to this loudness so none is louder than the others.</summary>
    public const double TargetLufs = -15.0;
    public const float Ceiling = 0.891f; // -1 dBFS, room for the MP3 encoder's overshoot

    public static void Finish(StereoBuffer mix, int sampleRate)
    {
        RemoveDc(mix.Left, sampleRate);
        RemoveDc(mix.Right, sampleRate);
        var original = new StereoBuffer(mix.Length);
        Array.Copy(mix.Left, original.Left, mix.Length);
        Array.Copy(mix.Right, original.Right, mix.Length);

        // The limiter takes off a little loudness on dense songs; a second pass makes up for it.
        var gainDb = TargetLufs - LoudnessMeter.Integrated(mix, sampleRate);
        ApplyGainAndLimit(original, mix, gainDb, sampleRate);
        var shortfall = TargetLufs - LoudnessMeter.Integrated(mix, sampleRate);
        if (Math.Abs(shortfall) > 0.2) ApplyGainAndLimit(original, mix, gainDb + shortfall, sampleRate);
        FadeOut(mix, sampleRate / 20);
    }

    private static void ApplyGainAndLimit(StereoBuffer source, StereoBuffer target, double gainDb, int sampleRate)
    {
        var gain = (float)Math.Pow(10, gainDb / 20);
        for (var i = 0; i < source.Length; i++)
        {
            target.Left[i] = source.Left[i] * gain;
            target.Right[i] = source.Right[i] * gain;
        }
        Limiter.Apply(target, Ceiling, sampleRate);
    }

    private static void RemoveDc(float[] channel, int sampleRate)
    {
        var r = 1 - 2 * Math.PI * 20 / sampleRate;
        double x1 = 0, y1 = 0;
        for (var i = 0; i < channel.Length; i++)
        {
            var y = channel[i] - x1 + r * y1;
            x1 = channel[i];
            y1 = y;
            channel[i] = (float)y;
        }
    }

    private static void FadeOut(StereoBuffer mix, int samples)
    {
        var start = Math.Max(0, mix.Length - samples);
        for (var i = start; i < mix.Length; i++)
        {
            var g = (float)(mix.Length - i) / samples;
            mix.Left[i] *= g;
            mix.Right[i] *= g;
        }
    }
}
