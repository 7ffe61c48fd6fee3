namespace Movara.Audio.Playback;

/// <summary>
/// The sample being heard, estimated from a device's callbacks. A device takes samples in bursts
/// (callbacks of uneven size at uneven times), so the frames handed over are a staircase; a line
/// fitted through the recent callbacks gives the device's real rate (its clock against the
/// monotonic one) and where the hand-over stands now. The heard sample is that line minus the
/// device's queue. The estimate runs on at the fitted rate between frames and is pulled gently
/// towards the line, jumping only when it is far off (a start, a stall); it never goes back.
/// </summary>
public sealed class HeardClock(double nominalRate)
{
    /// <summary>Callbacks older than this leave the fit: long enough to average the bursts out, short enough to follow a changing rate.</summary>
    public const double WindowSeconds = 8;

    /// <summary>A device whose callbacks run further than this from the nominal rate keeps no time (a sink that swallows samples at once); time then paces it.</summary>
    public const double TrustedRateMismatch = 0.02;

    // Fraction of the remaining error taken per frame, and the error beyond which the estimate jumps.
    private const double PullPerFrame = 0.08;
    private const double JumpSeconds = 0.030;
    private const int MinimumCallbacks = 8;
    private const double MinimumSpanSeconds = 0.2;

    private readonly Queue<(double Time, double Handed)> _callbacks = new();
    private double _origin;        // sample the hand-over counts from
    private double _startHeard;    // the estimate at the restart
    private double _startTime;
    private double _estimate;
    private double _lastNow = double.NaN;

    public double nominalRate { get; } = nominalRate > 0 ? nominalRate : throw new ArgumentOutOfRangeException(nameof(nominalRate));

    /// <summary>Device frames per monotonic second, as measured; the nominal rate until enough callbacks came.</summary>
    public double rate { get; private set; } = nominalRate;

    /// <summary>False while the callbacks run far from the nominal rate: the estimate then follows the monotonic clock alone.</summary>
    public bool deviceKeepsTime { get; private set; } = true;

    /// <summary>Frames handed over but not yet heard.</summary>
    public double queueFrames { get; set; }

    /// <summary>The estimate as of the last <see cref="Estimate"/>.</summary>
    public double heard => _estimate;

    /// <summary>
    /// Starts over at monotonic <paramref name="now"/>: the hand-over counts from sample
    /// <paramref name="handedFrom"/>, and the estimate holds at <paramref name="heardNow"/> until the
    /// queue has played (a start, a resume, a new device).
    /// </summary>
    public void Restart(double handedFrom, double heardNow, double now)
    {
        _callbacks.Clear();
        _origin = handedFrom;
        _startHeard = _estimate = heardNow;
        _startTime = now;
        _lastNow = double.NaN;
        rate = nominalRate;
        deviceKeepsTime = true;
    }

    /// <summary>A callback at monotonic <paramref name="time"/> (seconds) left <paramref name="handed"/> frames handed over since the restart.</summary>
    public void Callback(double time, long handed)
    {
        _callbacks.Enqueue((time, handed));
        while (_callbacks.Count > MinimumCallbacks && time - _callbacks.Peek().Time > WindowSeconds) _callbacks.Dequeue();
    }

    /// <summary>The heard sample at monotonic <paramref name="now"/>; called once per engine frame.</summary>
    public double Estimate(double now)
    {
        var dt = double.IsNaN(_lastNow) ? 0 : Math.Max(0, now - _lastNow);
        _lastNow = now;
        if (_callbacks.Count == 0) return _estimate;

        // No device plays faster than this, so a burst that runs ahead (a sink that swallows samples) is not heard yet.
        var target = Math.Min(Target(now), _startHeard + (now - _startTime) * nominalRate * (1 + TrustedRateMismatch));
        var previous = _estimate;
        var predicted = previous + dt * rate;
        if (!deviceKeepsTime) _estimate = predicted;
        else
        {
            var error = target - predicted;
            _estimate = Math.Abs(error) > JumpSeconds * nominalRate ? target : predicted + error * PullPerFrame;
        }
        _estimate = Math.Max(_estimate, previous);
        return _estimate;
    }

    /// <summary>Where the fitted hand-over line stands at <paramref name="now"/>, less the queue.</summary>
    private double Target(double now)
    {
        var (lastTime, lastHanded) = _callbacks.Last();
        var first = _callbacks.Peek();
        if (_callbacks.Count < MinimumCallbacks || lastTime - first.Time < MinimumSpanSeconds)
            return _origin + lastHanded - queueFrames + Math.Max(0, now - lastTime) * nominalRate;

        // Least squares of handed on time, centred for precision.
        double meanT = 0, meanH = 0;
        foreach (var (t, h) in _callbacks) { meanT += t; meanH += h; }
        meanT /= _callbacks.Count;
        meanH /= _callbacks.Count;
        double stt = 0, sth = 0;
        foreach (var (t, h) in _callbacks)
        {
            stt += (t - meanT) * (t - meanT);
            sth += (t - meanT) * (h - meanH);
        }
        var slope = sth / stt;
        deviceKeepsTime = Math.Abs(slope / nominalRate - 1) <= TrustedRateMismatch;
        rate = deviceKeepsTime ? slope : nominalRate;
        return _origin + meanH + (now - meanT) * slope - queueFrames;
    }
}
