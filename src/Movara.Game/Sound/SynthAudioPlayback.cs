namespace Movara.Game.Sound;

/// <summary>
/// Plays the synthesised sounds through the host's sample player: renders each id once, applies
/// the clip's own volume, its category's volume and the requested percentage, and holds delayed
/// sounds back on real time until they are due. Stopping everything drops the waiting ones too.
/// </summary>
public sealed class SynthAudioPlayback(ISamplePlayer player, int sampleRate = 44100) : IAudioPlayback
{
    private readonly Dictionary<string, float[]> _rendered = [];
    private readonly Dictionary<SoundCategory, float> _volumes = [];
    private readonly List<(string Id, float Volume, float Left, float Start)> _waiting = [];

    public int waitingCount => _waiting.Count;

    public void Play(string id, float volume, float delay, float startTime)
    {
        if (delay > 0) _waiting.Add((id, volume, delay, startTime));
        else Fire(id, volume, startTime);
    }

    public void StopAll()
    {
        _waiting.Clear();
        player.StopAll();
    }

    public float GetVolume(SoundCategory category) => _volumes.GetValueOrDefault(category, 1f);

    public void SetVolume(SoundCategory category, float volume) => _volumes[category] = Math.Clamp(volume, 0f, 1f);

    public void Update(float unscaledDeltaTime)
    {
        for (var i = 0; i < _waiting.Count; i++)
        {
            var (id, volume, left, start) = _waiting[i];
            left -= unscaledDeltaTime;
            if (left > 1e-6f)
            {
                _waiting[i] = (id, volume, left, start);
                continue;
            }
            _waiting.RemoveAt(i--);
            Fire(id, volume, start);
        }
    }

    // An id the audio set-up does not know stays silent.
    private void Fire(string id, float volume, float startTime)
    {
        var clip = SoundLibrary.Find(id);
        if (clip == null) return;
        if (!_rendered.TryGetValue(id, out var samples)) _rendered[id] = samples = SoundSynth.Render(id, sampleRate);
        var gain = Math.Clamp(clip.volume * GetVolume(clip.category) * volume / 100f, 0f, 1f);
        player.PlaySamples(id, samples, sampleRate, gain, startTime);
    }
}
