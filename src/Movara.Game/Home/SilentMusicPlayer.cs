using Movara.Audio;

namespace Movara.Game.Home;

/// <summary>No audio device: music requests are accepted and make no sound.</summary>
public sealed class SilentMusicPlayer : IMusicPlayer
{
    public float volume { get; set; } = 1f;

    public void PlayBackground(string trackName) { }

    public void Cue(AudioClip clip, float startSeconds) { }

    public void Play() { }

    public void Stop() { }
}
