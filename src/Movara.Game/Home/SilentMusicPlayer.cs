using Movara.Audio;

namespace Movara.Game.Home;

/// <summary>No audio device: music requests are accepted and make no sound.</summary>
public sealed class SilentMusicPlayer : IMusicPlayer
{
    public void PlayBackground(string trackName) { }

    public void PlayClip(AudioClip clip, float startSeconds) { }

    public void Fade(float volume, float seconds) { }

    public void Stop() { }
}
