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
    private double _firstNow = double.NaN;
    private float _timeScale = 1f;
    private float _frameDeltaTime;

    public float timeScale
    {
        get => _timeScale;
        set => _timeScale = value < 0 ? 0 : value;
    }

    /// <summary>Length of one fixed step in game seconds.</summary>
    public float fixedDeltaTime { get; set; } = 0.02f;

    /// <summary>Game seconds of this frame, or of one fixed step inside FixedUpdate.</summary>
    public float deltaTime => inFixedTimeStep ? fixedDeltaTime : _frameDeltaTime;
    public float unscaledDeltaTime { get; private set; }
    public double time { get; private set; }
    public double unscaledTime { get; private set; }
    /// <summary>Real seconds from the world's first frame to the start of this one, straight from the clock (never clamped).</summary>
    public double realtimeSinceStartup { get; private set; }
    public int frameCount { get; private set; }

    /// <summary>True while fixed-step callbacks run; deltaTime then reads as the fixed step.</summary>
    public bool inFixedTimeStep { get; internal set; }

    internal void BeginFrame(double now)
    {
        if (double.IsNaN(_lastNow)) _lastNow = _firstNow = now;
        var raw = (float)Math.Clamp(now - _lastNow, 0, MaximumDeltaTime);
        _lastNow = now;
        unscaledDeltaTime = raw;
        _frameDeltaTime = raw * _timeScale;
        unscaledTime += raw;
        time += _frameDeltaTime;
        realtimeSinceStartup = now - _firstNow;
        frameCount++;
    }
}
