using Movara.Engine.Timing;

namespace Movara.Audio.Playback;

/// <summary>
/// Plays nothing and moves at the pace of a clock: the stand-in when no sound device can be opened,
/// and the backend that makes whole songs run headless on a manual clock.
/// </summary>
public sealed class SilentAudioOutput(IClock clock) : IAudioOutput
{
    private AudioClip? _clip;
    private double _startedAt;
    private double _pausedAt;
    private bool _paused;
    private bool _loop;
    private float _volume = 1f;

    public string name => "silent";

    public float volume
    {
        get => _volume;
        set => _volume = Math.Clamp(value, 0f, 1f);
    }

    public void Play(AudioClip clip, bool loop = false) => PlayFrom(clip, loop, 0);

    /// <summary>Plays on from <paramref name="sample"/>: a song taken over from a device that went away.</summary>
    public void PlayFrom(AudioClip clip, bool loop, double sample)
    {
        ArgumentNullException.ThrowIfNull(clip);
        _clip = clip;
        _loop = loop;
        _startedAt = clock.Now - Math.Max(0, sample) / clip.frequency;
        _paused = false;
    }

    public void Pause()
    {
        if (_clip == null || _paused) return;
        _pausedAt = clock.Now;
        _paused = true;
    }

    public void Resume()
    {
        if (_clip == null || !_paused) return;
        _startedAt += clock.Now - _pausedAt;
        _paused = false;
    }

    public void Stop() => _clip = null;

    public double heardSamples
    {
        get
        {
            if (_clip == null) return 0;
            var samples = Math.Max(0, ((_paused ? _pausedAt : clock.Now) - _startedAt) * _clip.frequency);
            return _loop ? samples % _clip.lengthSamples : Math.Min(samples, _clip.lengthSamples);
        }
    }

    public void Update() { }

    public void Dispose() => _clip = null;
}
