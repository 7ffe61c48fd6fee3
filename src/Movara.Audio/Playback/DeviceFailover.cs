using Movara.Engine.Timing;

namespace Movara.Audio.Playback;

/// <summary>
/// The output the game plays through: the sound device while it works, the silent output when it
/// goes away. A lost device hands its song over from the sample it had reached, is closed on a
/// worker (a device that is gone can block its close), and is opened again every few seconds; when
/// it is back the song moves onto it at the clock's position. The heard sample never goes back
/// across a switch.
/// </summary>
public sealed class DeviceFailover : IAudioOutput
{
    public const double RetrySeconds = 3;
    /// <summary>Longest wait for a device to close when the game quits; a close that hangs is left behind.</summary>
    public static readonly TimeSpan CloseLimit = TimeSpan.FromSeconds(1);

    private readonly Func<IAudioDevice?> _open;
    private readonly IClock _clock;
    private readonly Action<string> _log;
    private readonly Action<string> _info;
    private readonly SilentAudioOutput _silent;
    private IAudioDevice? _device;
    private Task? _closing;
    private bool _wasLost;
    private double _nextTry;
    private bool _waitNoted;

    private AudioClip? _clip;
    private bool _loop;
    private bool _paused;
    private float _volume = 1f;
    private double _floor;

    private DeviceFailover(Func<IAudioDevice?> open, IClock clock, Action<string> log, Action<string> info, IAudioDevice? device)
    {
        _open = open;
        _clock = clock;
        _log = log;
        _info = info;
        _silent = new SilentAudioOutput(clock);
        _device = device;
    }

    /// <summary>
    /// Opens the device (or warns once and plays silently on <paramref name="clock"/>); a device opened
    /// later is tried only after one was lost. Problems go to <paramref name="warn"/>, what the song
    /// does (play, pause, stop, a device back) to <paramref name="info"/>.
    /// </summary>
    public static DeviceFailover Open(Func<IAudioDevice?> open, IClock clock, Action<string> warn, Action<string>? info = null)
    {
        ArgumentNullException.ThrowIfNull(open);
        ArgumentNullException.ThrowIfNull(clock);
        ArgumentNullException.ThrowIfNull(warn);
        return new DeviceFailover(open, clock, warn, info ?? (_ => { }), AudioOutputFactory.TryOpen(open, warn));
    }

    /// <summary>Raised on the main thread when the device went away and the song went on silently.</summary>
    public event Action? deviceLost;

    /// <summary>Raised on the main thread when a lost device is back and the song plays on it.</summary>
    public event Action? deviceBack;

    /// <summary>The device in use, or null while silent.</summary>
    public IAudioDevice? device => _device;

    /// <summary>Counts device switches, so sounds loaded on an old device are known to be gone.</summary>
    public int deviceGeneration { get; private set; }

    private IAudioOutput current => (IAudioOutput?)_device ?? _silent;

    public string name => current.name;

    public float volume
    {
        get => _volume;
        set
        {
            _volume = Math.Clamp(value, 0f, 1f);
            current.volume = _volume;
        }
    }

    public void Play(AudioClip clip, bool loop = false)
    {
        ArgumentNullException.ThrowIfNull(clip);
        _clip = clip;
        _loop = loop;
        _paused = false;
        _floor = 0;
        current.Play(clip, loop);
        _info($"Audio: play {clip.name} ({clip.frequency} Hz, {clip.channels} channels{(loop ? ", looping" : "")}) on {name}.");
    }

    public void Pause()
    {
        if (_clip == null || _paused) return;
        _paused = true;
        current.Pause();
        _info($"Audio: pause at sample {heardSamples:0}.");
    }

    public void Resume()
    {
        if (_clip == null || !_paused) return;
        _paused = false;
        current.Resume();
        _info($"Audio: resume at sample {heardSamples:0}.");
    }

    public void Stop()
    {
        if (_clip != null) _info($"Audio: stop at sample {heardSamples:0}.");
        _clip = null;
        _paused = false;
        _floor = 0;
        current.Stop();
    }

    /// <summary>The current output's figure, held from going back when the output changed under a song (a looping clip counts within its pass).</summary>
    public double heardSamples => _loop ? current.heardSamples : Math.Max(_floor, current.heardSamples);

    public double latencySeconds => current.latencySeconds;

    public void Update()
    {
        current.Update();
        if (_device is { lost: true } gone) Lose(gone);
        else if (_device == null && _wasLost && _clock.Now >= _nextTry) TryAgain();
        if (!_loop) _floor = Math.Max(_floor, current.heardSamples);
    }

    private void Lose(IAudioDevice gone)
    {
        var at = gone.heardSamples;
        _device = null;
        deviceGeneration++;
        _wasLost = true;
        _nextTry = _clock.Now + RetrySeconds;
        _closing = Task.Run(gone.Dispose);
        _silent.volume = _volume;
        if (_clip != null)
        {
            _silent.PlayFrom(_clip, _loop, at);
            if (_paused) _silent.Pause();
        }
        _log($"Audio: the sound device stopped taking samples; playing on silently from sample {at:0}.");
        deviceLost?.Invoke();
    }

    private void TryAgain()
    {
        _nextTry = _clock.Now + RetrySeconds;
        // One device at a time: the lost one must be closed before another opens.
        if (_closing is { IsCompleted: false })
        {
            if (!_waitNoted) _log("Audio: the lost sound device has not closed yet; waiting before trying again.");
            _waitNoted = true;
            return;
        }
        IAudioDevice? back;
        try
        {
            back = _open();
        }
        catch (Exception e) when (e is InvalidOperationException or DllNotFoundException or IOException)
        {
            return;
        }
        if (back == null) return;
        _device = back;
        deviceGeneration++;
        _wasLost = false;
        _waitNoted = false;
        back.volume = _volume;
        if (_clip != null)
        {
            var at = (long)_silent.heardSamples;
            back.PlayFrom(_clip, _loop, at);
            if (_paused) back.Pause();
            _info($"Audio: the sound device is back; the song plays on it from sample {at}.");
        }
        else _info("Audio: the sound device is back.");
        _silent.Stop();
        deviceBack?.Invoke();
    }

    /// <summary>Closes the device within <see cref="CloseLimit"/>; one that takes longer is left to its worker so the quit goes on.</summary>
    public void Dispose()
    {
        _silent.Dispose();
        var device = _device;
        _device = null;
        var close = device == null ? _closing : Task.Run(device.Dispose);
        if (close == null) return;
        try
        {
            if (!close.Wait(CloseLimit)) _log("Audio: the sound device did not close in time; quitting without it.");
        }
        catch (AggregateException e)
        {
            _log($"Audio: the sound device failed to close: {e.InnerException?.Message}");
        }
    }
}
