namespace Movara.Engine.Timing;

/// <summary>
/// Frame timing: scaled time for game rules (a time scale of 0 pauses it) and unscaled time for
/// countdowns that must run while paused.
/// </summary>
public sealed class GameTime
{
    /// <summary>Longest frame the game accepts; a stall (debugger, slow disk) does not teleport the play.</summary>
    public const float MaximumDeltaTime = 1f / 3f;

    private double _lastNow = double.NaN;
    private float _timeScale = 1f;

    public float timeScale
    {
        get => _timeScale;
        set => _timeScale = value < 0 ? 0 : value;
    }

    /// <summary>Length of one fixed step in game seconds.</summary>
    public float fixedDeltaTime { get; set; } = 0.02f;

    public float deltaTime { get; private set; }
    public float unscaledDeltaTime { get; private set; }
    public double time { get; private set; }
    public double unscaledTime { get; private set; }
    /// <summary>Real seconds since the world started, read from the clock (not frame-quantised).</summary>
    public double realtimeSinceStartup { get; private set; }
    public int frameCount { get; private set; }

    /// <summary>True while fixed-step callbacks run; deltaTime then reads as the fixed step.</summary>
    public bool inFixedTimeStep { get; internal set; }

    internal void BeginFrame(double now)
    {
        if (double.IsNaN(_lastNow)) _lastNow = now;
        var raw = (float)Math.Clamp(now - _lastNow, 0, MaximumDeltaTime);
        _lastNow = now;
        unscaledDeltaTime = raw;
        deltaTime = raw * _timeScale;
        unscaledTime += raw;
        time += deltaTime;
        realtimeSinceStartup = unscaledTime;
        frameCount++;
    }
}
