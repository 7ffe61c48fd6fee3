/*
 * Holds a playback position that moves only through Advance or AdvanceFrames, with no clock or
 * device involved; Play has to come first, because without a clip nothing moves.
 */
namespace Movara.Audio.Playback;

/// <summary>An output that a test moves by hand, sample by sample.</summary>
public sealed class ManualAudioOutput : IAudioOutput
{
    private AudioClip? _clip;
    private double _heard;
    private bool _loop;
    private float _volume = 1f;

    public string name => "manual";
    public bool isPaused { get; private set; }
    public int updates { get; private set; }

    public float volume
    {
        get => _volume;
        set => _volume = Math.Clamp(value, 0f, 1f);
    }

    public void Play(AudioClip clip, bool loop = false)
    {
        ArgumentNullException.ThrowIfNull(clip);
        _clip = clip;
        _loop = loop;
        _heard = 0;
        isPaused = false;
    }

    /// <summary>
    /// Without a clip the flag ends up false, even if it was true before.
    /// </summary>
    public void Pause() => isPaused = _clip != null;

    public void Resume() => isPaused = false;

    public void Stop()
    {
        _clip = null;
        _heard = 0;
    }

    /// <summary>Moves the heard position on; ignored while paused or stopped, as a device would be.</summary>
    public void Advance(double samples)
    {
        if (_clip == null || isPaused) return;
        if (samples < 0) throw new ArgumentOutOfRangeException(nameof(samples), "Playback never goes back.");
        // In a 1000-sample clip at 900, advancing by 250 lands on 150 when looping and stops at
        // 1000 otherwise.
        _heard = _loop ? (_heard + samples) % _clip.lengthSamples : Math.Min(_clip.lengthSamples, _heard + samples);
    }

    public void AdvanceFrames(double frames) => Advance(frames * AudioClip.SamplesPerFrame);

    public double heardSamples => _heard;

    /// <summary>
    /// Only counts the call; the heard position stays where Advance left it.
    /// </summary>
    public void Update() => updates++;

    public void Dispose() => _clip = null;
}
