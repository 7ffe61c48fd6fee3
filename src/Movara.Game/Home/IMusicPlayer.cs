using Movara.Audio;

namespace Movara.Game.Home;

/// <summary>The home screen's one music source: background music and song previews, with fades.</summary>
public interface IMusicPlayer
{
    /// <summary>Loops a built-in music track by name at full volume.</summary>
    void PlayBackground(string trackName);

    /// <summary>Plays a clip from <paramref name="startSeconds"/> at volume 0 (fade it in).</summary>
    void PlayClip(AudioClip clip, float startSeconds);

    /// <summary>Moves the volume to <paramref name="volume"/> over <paramref name="seconds"/> of real time.</summary>
    void Fade(float volume, float seconds);

    void Stop();
}
