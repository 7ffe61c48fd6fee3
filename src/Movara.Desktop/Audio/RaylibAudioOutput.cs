using System.Diagnostics;
using System.Runtime.CompilerServices;
using System.Runtime.InteropServices;
using Movara.Audio;
using Movara.Audio.Playback;
using Movara.Engine.Timing;
using Raylib_cs;

namespace Movara.Desktop.Audio;

/// <summary>
/// The sound device through a raylib audio stream. raylib's mixing thread asks for samples through a
/// callback; the main thread estimates the sample being heard from the frames handed over minus the
/// audio still queued, moved on smoothly with the monotonic clock between callbacks.
/// </summary>
public sealed unsafe class RaylibAudioOutput : IAudioOutput
{
    // raylib's stream callback carries no user pointer, so the one open device output is reached from here.
    private static RaylibAudioOutput? _active;

    // Queued audio that is handed over but not yet heard: raylib's two stream buffers plus the device's
    // own period, which raylib does not report (a typical 10 ms).
    private const double DevicePeriodSeconds = 0.010;

    private readonly object _gate = new();
    private AudioStream _stream;
    private bool _hasStream;
    private float[] _samples = [];
    private int _channels;
    private int _sampleRate;
    private long _length;
    private bool _loop;            // under _gate
    private float _volume = 1f;
    private long _handed;           // frames given to raylib, under _gate
    private long _handedAtCallback; // under _gate
    private long _callbackTimestamp;
    private uint _callbackFrames;
    private bool _playing;
    private bool _paused;
    private double _heard;
    private long _playTimestamp;   // when the song started, for the wall-clock bound
    private double _pausedSeconds; // time spent paused since then
    private long _pauseTimestamp;

    private RaylibAudioOutput() { }

    public string name => "device";

    /// <summary>Opens the default device; null when there is none (no sound card, no sound server).</summary>
    public static IAudioOutput? TryOpen()
    {
        if (_active != null) throw new InvalidOperationException("The audio device is already open.");
        Raylib.InitAudioDevice();
        if (!Raylib.IsAudioDeviceReady()) return null;
        return _active = new RaylibAudioOutput();
    }

    /// <summary>The device if one opens, otherwise the silent output on <paramref name="clock"/> with one warning.</summary>
    public static IAudioOutput OpenOrSilent(IClock clock, Action<string> warn) => AudioOutputFactory.OpenOrSilent(TryOpen, clock, warn);

    public float volume
    {
        get => _volume;
        set
        {
            _volume = Math.Clamp(value, 0f, 1f);
            if (_hasStream) Raylib.SetAudioStreamVolume(_stream, _volume);
        }
    }

    public void Play(AudioClip clip, bool loop = false)
    {
        ArgumentNullException.ThrowIfNull(clip);
        Stop();
        if (!_hasStream || _sampleRate != clip.frequency || _channels != clip.channels)
        {
            if (_hasStream) Raylib.UnloadAudioStream(_stream);
            _stream = Raylib.LoadAudioStream((uint)clip.frequency, 32, (uint)clip.channels);
            Raylib.SetAudioStreamCallback(_stream, &Fill);
            Raylib.SetAudioStreamVolume(_stream, _volume);
            _hasStream = true;
        }
        lock (_gate)
        {
            _samples = clip.samples;
            _channels = clip.channels;
            _sampleRate = clip.frequency;
            _length = clip.lengthSamples;
            _loop = loop;
            _handed = _handedAtCallback = 0;
            _callbackFrames = 0;
            _callbackTimestamp = Stopwatch.GetTimestamp();
        }
        _heard = 0;
        _playTimestamp = Stopwatch.GetTimestamp();
        _pausedSeconds = 0;
        _playing = true;
        _paused = false;
        Raylib.PlayAudioStream(_stream);
    }

    public void Pause()
    {
        if (!_playing || _paused) return;
        Raylib.PauseAudioStream(_stream);
        _pauseTimestamp = Stopwatch.GetTimestamp();
        _paused = true;
    }

    public void Resume()
    {
        if (!_playing || !_paused) return;
        lock (_gate)
        {
            // Restart the estimate where it froze; the next callback brings fresh figures.
            _callbackTimestamp = Stopwatch.GetTimestamp();
            _handedAtCallback = (long)_heard + LatencyFrames();
        }
        _pausedSeconds += Stopwatch.GetElapsedTime(_pauseTimestamp).TotalSeconds;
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

    public double latencySeconds => _sampleRate > 0 ? LatencyFrames() / (double)_sampleRate : 0;

    public void Update()
    {
        if (!_playing || _paused) return;
        long handedAt;
        long stamp;
        uint chunk;
        lock (_gate)
        {
            handedAt = _handedAtCallback;
            stamp = _callbackTimestamp;
            chunk = _callbackFrames;
        }
        var queuedEnd = handedAt - LatencyFrames();
        var estimate = queuedEnd + Stopwatch.GetElapsedTime(stamp).TotalSeconds * _sampleRate;
        // Between callbacks the listener can hear at most one more buffer; and never backwards.
        estimate = Math.Min(estimate, queuedEnd + chunk);
        // A device cannot play faster than time passes: one that swallows samples at once (a null
        // sink, a broken driver) must not race the song to its end.
        var played = (Stopwatch.GetElapsedTime(_playTimestamp).TotalSeconds - _pausedSeconds) * _sampleRate;
        estimate = Math.Min(estimate, played);
        _heard = _loop ? Math.Max(0, estimate) % _length : Math.Clamp(estimate, _heard, _length);
    }

    public void Dispose()
    {
        Stop();
        if (_hasStream) Raylib.UnloadAudioStream(_stream);
        _hasStream = false;
        if (ReferenceEquals(_active, this))
        {
            Raylib.CloseAudioDevice();
            _active = null;
        }
    }

    private long LatencyFrames() => 2L * _callbackFrames + (long)(DevicePeriodSeconds * _sampleRate);

    [UnmanagedCallersOnly(CallConvs = [typeof(CallConvCdecl)])]
    private static void Fill(void* buffer, uint frames) => _active?.FillFrom(buffer, frames);

    // On raylib's mixing thread. Past the end of the clip it hands over silence, or starts over when looping.
    private void FillFrom(void* buffer, uint frames)
    {
        lock (_gate)
        {
            var target = new Span<float>(buffer, (int)frames * _channels);
            var position = _handed;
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
            _handedAtCallback = _handed;
            _callbackFrames = frames;
            _callbackTimestamp = Stopwatch.GetTimestamp();
        }
    }
}
