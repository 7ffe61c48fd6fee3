namespace Movara.Game.Ui.Settings;

/// <summary>
/// The tap-along estimate: a click every <see cref="beatSeconds"/> from <see cref="startSeconds"/>;
/// each tap is measured against its nearest click. The estimate is the median of the last taps
/// after those far from their median (a missed or doubled beat) are dropped.
/// </summary>
public sealed class TapCalibration(double startSeconds, double beatSeconds = TapCalibration.DefaultBeatSeconds)
{
    public const double DefaultBeatSeconds = 0.5;
    /// <summary>The taps the estimate looks at: the last ones, once the player has found the beat.</summary>
    public const int Window = 16;
    public const int MinTaps = 8;
    /// <summary>A tap this many median deviations (and at least <see cref="MinSpreadMs"/>) from the median is dropped.</summary>
    public const double OutlierDeviations = 3.0;
    public const double MinSpreadMs = 15.0;

    private readonly List<double> _offsetsMs = [];

    public double startSeconds { get; } = startSeconds;
    public double beatSeconds { get; } = beatSeconds;
    public int tapCount => _offsetsMs.Count;
    public bool isReady => Usable().Count >= MinTaps;

    /// <summary>The time of click <paramref name="beat"/>.</summary>
    public double BeatAt(int beat) => startSeconds + beat * beatSeconds;

    /// <summary>Measures a tap at <paramref name="seconds"/>; taps before the first click count for nothing.</summary>
    public void Tap(double seconds)
    {
        if (seconds < startSeconds - beatSeconds / 2) return;
        var beat = Math.Round((seconds - startSeconds) / beatSeconds, MidpointRounding.ToEven);
        _offsetsMs.Add((seconds - BeatAt((int)beat)) * 1000.0);
        if (_offsetsMs.Count > Window) _offsetsMs.RemoveAt(0);
    }

    /// <summary>Milliseconds the taps land after the clicks (negative: before); null until enough taps agree.</summary>
    public double? EstimateMs()
    {
        var usable = Usable();
        return usable.Count >= MinTaps ? Median(usable) : null;
    }

    private List<double> Usable()
    {
        if (_offsetsMs.Count == 0) return [];
        var median = Median(_offsetsMs);
        var spread = Math.Max(MinSpreadMs, OutlierDeviations * Median(_offsetsMs.Select(o => Math.Abs(o - median)).ToList()));
        return _offsetsMs.Where(o => Math.Abs(o - median) <= spread).ToList();
    }

    private static double Median(List<double> values)
    {
        var sorted = values.Order().ToList();
        var mid = sorted.Count / 2;
        return sorted.Count % 2 == 1 ? sorted[mid] : (sorted[mid - 1] + sorted[mid]) / 2;
    }
}
