using System.Diagnostics;
using System.Runtime.CompilerServices;
using System.Runtime.InteropServices;
using Movara.Audio;
using Movara.Audio.Playback;
using Raylib_cs;

namespace Movara.Desktop.Audio;

/// <summary>
/// The sound device through a raylib audio stream. raylib's mixing thread asks for samples through a
/// callback; the main thread turns the callbacks' times and sizes into the sample being heard
/// (<see cref="HeardClock"/>: the device's measured rate, its queue taken off, smooth and monotonic).
/// </summary>
public sealed unsafe class RaylibAudioOutput : IAudioDevice
{
    /// <summary>No callback for this long while playing means the device is gone (its sink was removed, the server died).</summary>
    public const double LossSeconds = 0.25;

    /// <summary>A stream's first callback can take longer (a server starting a stream under load): the wait before calling it lost.</summary>
    public const double FirstCallbackSeconds = 1.5;

    // raylib's stream callback carries no user pointer, so the one open device output is reached from here.
    private static RaylibAudioOutput? _active;

    private readonly object _gate = new();
    private readonly List<(long Stamp, long Handed)> _pending = []; // callbacks not yet given to the clock, under _gate
    private AudioStream _stream;
    private bool _hasStream;
    private float[] _samples = [];
    private int _channels;
    private long _length;
    private bool _loop;             // under _gate
    private float _volume = 1f;
    private long _start;            // first sample handed over, under _gate
    private long _handed;           // frames given to raylib since the start, under _gate
    private long _callbackStamp;    // under _gate
    private uint _callbackFrames;   // under _gate
    private bool _playing;
    private bool _paused;
    private HeardClock? _clock;
    private double _heard;

    private readonly HashSet<int> _deviceThreads;

    private RaylibAudioOutput(AudioDeviceInfo info, HashSet<int> deviceThreads)
    {
        this.info = info;
        _deviceThreads = deviceThreads;
    }

    public string name => "device";

    /// <summary>The device as raylib opened it.</summary>
    public AudioDeviceInfo info { get; }

    /// <summary>
    /// Opens the default device; null when there is none (no sound card, no sound server) or when it is
    /// not on <paramref name="backend"/> (a retry that found only a stand-in). raylib's lines about the
    /// device go to <paramref name="log"/>.
    /// </summary>
    public static RaylibAudioOutput? TryOpen(Action<string> log, string? backend = null)
    {
        if (_active != null) throw new InvalidOperationException("The audio device is already open.");
        var before = DeviceThreadNudge.Threads();
        var lines = RaylibLines.During(Raylib.InitAudioDevice);
        var threads = DeviceThreadNudge.Threads();
        threads.ExceptWith(before);
        foreach (var line in lines) log($"raylib: {line}");
        if (!Raylib.IsAudioDeviceReady()) return null;
        var info = AudioDeviceInfo.Parse(lines);
        if (backend != null && info.backend != backend)
        {
            Raylib.CloseAudioDevice();
            return null;
        }
        return _active = new RaylibAudioOutput(info, threads);
    }

    public float volume
    {
        get => _volume;
        set
        {
            _volume = Math.Clamp(value, 0f, 1f);
            if (_hasStream) Raylib.SetAudioStreamVolume(_stream, _volume);
        }
    }

    public void Play(AudioClip clip, bool loop = false) => PlayFrom(clip, loop, 0);

    public void PlayFrom(AudioClip clip, bool loop, long sample)
    {
        ArgumentNullException.ThrowIfNull(clip);
        Stop();
        if (!_hasStream || _clock?.nominalRate != clip.frequency || _channels != clip.channels)
        {
            if (_hasStream) Raylib.UnloadAudioStream(_stream);
            _stream = Raylib.LoadAudioStream((uint)clip.frequency, 32, (uint)clip.channels);
            Raylib.SetAudioStreamCallback(_stream, &Fill);
            Raylib.SetAudioStreamVolume(_stream, _volume);
            _hasStream = true;
        }
        var start = Math.Clamp(sample, 0, clip.lengthSamples);
        _clock = new HeardClock(clip.frequency) { queueFrames = info.QueueFrames(clip.frequency) };
        var now = Stopwatch.GetTimestamp();
        lock (_gate)
        {
            _samples = clip.samples;
            _channels = clip.channels;
            _length = clip.lengthSamples;
            _loop = loop;
            _start = start;
            _handed = 0;
            _pending.Clear();
            _callbackFrames = 0;
            _callbackStamp = now;
        }
        _clock.Restart(start, start, Seconds(now));
        _heard = start;
        _playing = true;
        _paused = false;
        Raylib.PlayAudioStream(_stream);
    }

    public void Pause()
    {
        if (!_playing || _paused) return;
        Raylib.PauseAudioStream(_stream);
        _paused = true;
    }

    public void Resume()
    {
        if (!_playing || !_paused) return;
        var now = Stopwatch.GetTimestamp();
        lock (_gate)
        {
            // The estimate holds where it froze until the queue of new samples has played.
            _clock!.Restart(_start + _handed, _clock.heard, Seconds(now));
            _start += _handed;
            _handed = 0;
            _pending.Clear();
            _callbackFrames = 0;
            _callbackStamp = now;
        }
        _paused = false;
        Raylib.ResumeAudioStream(_stream);
    }

    public void Stop()
    {
        if (_hasStream) Raylib.StopAudioStream(_stream);
        _playing = false;
        _paused = false;
        _heard = 0;
    }

    public double heardSamples => _heard;

    public bool lost
    {
        get
        {
            if (!_playing || _paused) return false;
            lock (_gate) return Stopwatch.GetElapsedTime(_callbackStamp).TotalSeconds > (_callbackFrames == 0 ? FirstCallbackSeconds : LossSeconds);
        }
    }

    /// <summary>The hand-over as of now, for the audio trace.</summary>
    public DeviceFigures figures
    {
        get
        {
            lock (_gate)
                return new DeviceFigures(_start + _handed, Seconds(_callbackStamp), (int)_callbackFrames, _clock?.rate ?? 0, _clock?.queueFrames ?? 0);
        }
    }

    public double latencySeconds => _clock is { } clock ? clock.queueFrames / clock.nominalRate : info.QueueFrames(AudioClip.ReferenceSampleRate) / AudioClip.ReferenceSampleRate;

    public void Update()
    {
        if (!_playing || _paused || _clock == null) return;
        lock (_gate)
        {
            foreach (var (stamp, handed) in _pending) _clock.Callback(Seconds(stamp), handed);
            _pending.Clear();
        }
        var estimate = _clock.Estimate(Seconds(Stopwatch.GetTimestamp()));
        _heard = _loop ? estimate % _length : Math.Min(estimate, _length);
    }

    public void Dispose()
    {
        Stop();
        if (ReferenceEquals(_active, this)) _active = null;
        if (_hasStream) Raylib.UnloadAudioStream(_stream);
        _hasStream = false;
        using var closed = new ManualResetEventSlim();
        var nudger = new Thread(() =>
        {
            // A lost device's thread may sit in a poll that nothing wakes (see DeviceThreadNudge).
            while (!closed.Wait(TimeSpan.FromMilliseconds(200))) DeviceThreadNudge.Nudge(_deviceThreads);
        }) { IsBackground = true, Name = "audio close" };
        nudger.Start();
        Raylib.CloseAudioDevice();
        closed.Set();
        nudger.Join();
    }

    private static double Seconds(long stamp) => (double)stamp / Stopwatch.Frequency;

    [UnmanagedCallersOnly(CallConvs = [typeof(CallConvCdecl)])]
    private static void Fill(void* buffer, uint frames) => _active?.FillFrom(buffer, frames);

    // On raylib's mixing thread. Past the end of the clip it hands over silence, or starts over when looping.
    private void FillFrom(void* buffer, uint frames)
    {
        lock (_gate)
        {
            var target = new Span<float>(buffer, (int)frames * _channels);
            var position = _start + _handed;
            while (!target.IsEmpty)
            {
                var from = (int)(_loop && _length > 0 ? position % _length : Math.Min(position, _length)) * _channels;
                var available = Math.Min(target.Length, _samples.Length - from);
                if (available <= 0) break;
                _samples.AsSpan(from, available).CopyTo(target);
                target = target[available..];
                position += available / _channels;
                if (!_loop) break;
            }
            target.Clear();
            _handed += frames;
            _callbackFrames = frames;
            _callbackStamp = Stopwatch.GetTimestamp();
            // The main thread drains this every frame; a stalled main thread must not grow it without end.
            if (_pending.Count < 4096) _pending.Add((_callbackStamp, _handed));
        }
    }
}
