namespace Movara.Tools.Foundry.Synthesis;

/// <summary>Integrated loudness in LUFS the broadcast way: K-weighting, 400 ms blocks every
/// 100 ms, an absolute gate at -70 and a relative gate 10 LU under the ungated level.</summary>
public static class LoudnessMeter
{
    public static double Integrated(StereoBuffer audio, int sampleRate)
    {
        var weighted = new double[audio.Length];
        Weigh(audio.Left, weighted, sampleRate);
        Weigh(audio.Right, weighted, sampleRate);
        var block = sampleRate * 4 / 10;
        var hop = sampleRate / 10;
        if (weighted.Length < block) return -70;
        // Running sums of squares make each block O(1).
        var prefix = new double[weighted.Length + 1];
        for (var i = 0; i < weighted.Length; i++) prefix[i + 1] = prefix[i] + weighted[i];
        var powers = new List<double>();
        for (var start = 0; start + block <= weighted.Length; start += hop)
        {
            var power = (prefix[start + block] - prefix[start]) / block;
            if (ToLufs(power) > -70) powers.Add(power);
        }
        if (powers.Count == 0) return -70;
        var relativeGate = ToLufs(powers.Average()) - 10;
        var gated = powers.Where(p => ToLufs(p) > relativeGate).ToList();
        return ToLufs(gated.Count == 0 ? powers.Average() : gated.Average());
    }

    private static double ToLufs(double power) => power <= 0 ? -120 : -0.691 + 10 * Math.Log10(power);

    /// <summary>Adds the squared K-weighted channel into the sum of squares.</summary>
    private static void Weigh(float[] channel, double[] sumOfSquares, int sampleRate)
    {
        var shelf = Biquad.HighShelf(1500, 4.0, 1 / Math.Sqrt(2), sampleRate);
        var highPass = Biquad.HighPass(38, 0.5, sampleRate);
        for (var i = 0; i < channel.Length; i++)
        {
            var y = highPass.Process(shelf.Process(channel[i]));
            sumOfSquares[i] += y * y;
        }
    }
}
