using System.Text.Json;
using Movara.Audio;

namespace Movara.Desktop.Tests;

/// <summary>
/// The game's audio trace held against a recording of the sink: where in the recording the song
/// lies (found by correlation near where the trace says), when each recorded sample came out of
/// the sink (a line through the recording's arrival stamps, on its earliest arrivals), and so the
/// sample really heard at each traced frame against the game's estimate.
/// </summary>
internal sealed class TraceVersusRecording
{
    public sealed record Figures(double medianMs, double p5Ms, double p95Ms, double p95AbsMs, double driftMsPerSecond, double sinkRate, double tracedRate, int frames, double seconds);

    public static Figures Compare(string tracePath, SinkRecorder recording, AudioClip song)
    {
        var frames = ReadFrames(tracePath);
        var stamps = recording.stamps.Skip(20).ToList();
        var sinkRate = 1 / SampleTimes(stamps).PerSample;
        // The song's place in the recording: near what the trace claims, exactly by correlation.
        var (t, heard, _) = frames[frames.Count / 2];
        var claimed = (long)(RecordedAt(stamps, t) - heard);
        var offset = Align(recording.samples, song, (long)heard, claimed, (int)(0.25 * SinkRecorder.Rate));

        var errors = new List<(double T, double Ms)>();
        foreach (var (time, estimate, _) in frames)
        {
            var truth = RecordedAt(stamps, time) - offset;
            if (truth < SinkRecorder.Rate || truth > song.lengthSamples - SinkRecorder.Rate) continue;
            errors.Add((time, (estimate - truth) * 1000.0 / song.frequency));
        }
        Assert.True(errors.Count > 100, $"only {errors.Count} traced frames fall inside the song");
        var sorted = errors.Select(e => e.Ms).Order().ToArray();
        var abs = errors.Select(e => Math.Abs(e.Ms)).Order().ToArray();
        // The rate the game settled on: the mean over the second half, once its fit window is full.
        var rates = frames.Skip(frames.Count / 2).Where(f => f.Rate > 0).Select(f => f.Rate).ToArray();
        return new Figures(
            Quantile(sorted, 0.5), Quantile(sorted, 0.05), Quantile(sorted, 0.95), Quantile(abs, 0.95),
            Drift(errors), sinkRate, rates.Length > 0 ? rates.Average() : 0, errors.Count, errors[^1].T - errors[0].T);
    }

    private static List<(double T, double Heard, double Rate)> ReadFrames(string path)
    {
        var frames = new List<(double, double, double)>();
        foreach (var line in File.ReadLines(path))
        {
            using var json = JsonDocument.Parse(line);
            var e = json.RootElement;
            if (e.GetProperty("kind").GetString() != "frame" || e.GetProperty("output").GetString() != "device") continue;
            var heard = e.GetProperty("heard").GetDouble();
            if (heard <= 0) continue;
            frames.Add((e.GetProperty("t").GetDouble(), heard, e.TryGetProperty("rate", out var r) ? r.GetDouble() : 0));
        }
        // Only the last clip played (the song; the home music came before it).
        var start = frames.Count - 1;
        while (start > 0 && frames[start - 1].Item2 <= frames[start].Item2) start--;
        return frames.GetRange(start, frames.Count - start);
    }

    /// <summary>The recorded sample coming out of the sink at monotonic <paramref name="time"/>, on the sink's clock of the seconds around it.</summary>
    private static double RecordedAt(List<(long Count, double Seconds)> stamps, double time)
    {
        const double Around = 2;
        var near = stamps.Where(s => Math.Abs(s.Seconds - time) <= Around).ToList();
        if (near.Count < 20) near = stamps;
        var (origin, perSample) = SampleTimes(near);
        return (time - origin) / perSample;
    }

    /// <summary>Seconds of recorded sample 0 and per sample: a line through the stamps, moved down onto the earliest arrivals (a block can come late, never early).</summary>
    private static (double Origin, double PerSample) SampleTimes(IReadOnlyList<(long Count, double Seconds)> stamps)
    {
        var points = stamps.Select(s => ((double)s.Count, s.Seconds)).ToList();
        var slope = Slope(points);
        var meanX = points.Average(p => p.Item1);
        var meanY = points.Average(p => p.Item2);
        var residuals = points.Select(p => p.Item2 - (meanY + (p.Item1 - meanX) * slope)).Order().ToArray();
        return (meanY - meanX * slope + Quantile(residuals, 0.02), slope);
    }

    /// <summary>The recording index of song sample 0, searched within ±<paramref name="range"/> of <paramref name="guess"/> on a stretch around <paramref name="at"/>.</summary>
    private static long Align(IReadOnlyList<float> recording, AudioClip song, long at, long guess, int range)
    {
        const int Length = 8192;
        var mono = new float[Length];
        var from = Math.Clamp(at, 0, song.lengthSamples - Length);
        for (var i = 0; i < Length; i++)
            for (var c = 0; c < song.channels; c++) mono[i] += song.samples[(from + i) * song.channels + c] / song.channels;
        var best = guess;
        var bestScore = double.NegativeInfinity;
        for (var k = guess - range; k <= guess + range; k++)
        {
            var start = k + from;
            if (start < 0 || start + Length > recording.Count) continue;
            double dot = 0, energy = 0;
            for (var i = 0; i < Length; i++)
            {
                var r = recording[(int)start + i];
                dot += r * mono[i];
                energy += r * r;
            }
            var score = dot / Math.Sqrt(energy + 1e-9);
            if (score > bestScore) (bestScore, best) = (score, k);
        }
        return best;
    }

    /// <summary>Milliseconds of error gained per second: the median of the last quarter against the first's, robust to a slow frame or two.</summary>
    private static double Drift(List<(double T, double Ms)> errors)
    {
        var quarter = errors.Count / 4;
        var first = errors.Take(quarter).ToList();
        var last = errors.Skip(errors.Count - quarter).ToList();
        double Median(List<(double T, double Ms)> part) => part.Select(e => e.Ms).Order().ElementAt(part.Count / 2);
        return (Median(last) - Median(first)) / (last[quarter / 2].T - first[quarter / 2].T);
    }

    private static double Slope(IReadOnlyList<(double X, double Y)> points)
    {
        var meanX = points.Average(p => p.X);
        var meanY = points.Average(p => p.Y);
        double sxx = 0, sxy = 0;
        foreach (var (x, y) in points)
        {
            sxx += (x - meanX) * (x - meanX);
            sxy += (x - meanX) * (y - meanY);
        }
        return sxy / sxx;
    }

    private static double Quantile(double[] sorted, double q) => sorted[(int)Math.Round(q * (sorted.Length - 1))];
}
