using Movara.Audio.Playback;
using Movara.Audio;
using Movara.Engine.Core;

namespace Movara.Game.Home;

/// <summary>
/// Home music on the game's audio output. The output has no volume of its own, so a fade in
/// starts the sound at once and a fade out ends it when the fade would have reached silence.
/// There are no background tracks yet: the home is quiet between previews.
/// </summary>
public sealed class OutputMusicPlayer(IAudioOutput output) : Component, IMusicPlayer
{
    private bool _playing;
    private double _stopAt = double.PositiveInfinity;

    public void PlayBackground(string trackName) { }

    public void PlayClip(AudioClip clip, float startSeconds)
    {
        var skip = Math.Clamp((long)(startSeconds * clip.frequency), 0, clip.lengthSamples) * clip.channels;
        var rest = clip.samples.AsSpan((int)Math.Min(skip, clip.samples.Length)).ToArray();
        if (rest.Length < clip.channels) return;
        output.Play(new AudioClip(clip.name, rest, clip.channels, clip.frequency));
        _playing = true;
        _stopAt = double.PositiveInfinity;
    }

    public void Fade(float volume, float seconds)
    {
        if (_playing && volume <= 0) _stopAt = Time.unscaledTime + seconds;
    }

    public void Stop()
    {
        if (!_playing) return;
        _playing = false;
        output.Stop();
    }

    protected override void Update()
    {
        if (!_playing) return;
        if (Time.unscaledTime >= _stopAt) Stop();
        else output.Update();
    }

    protected override void OnDestroy() => Stop();
}
