using Movara.Audio;
using Movara.Game.Sound;

namespace Movara.Game.Home;

/// <summary>
/// The home screen's one music source: the background music, looped quietly, and song previews. As a
/// fade source its volume (0 to 1) is the preview's own; the player scales it by the music volume setting.
/// </summary>
public interface IMusicPlayer : IFadeSource
{
    /// <summary>Loops a built-in music track by name, quietly, in place of whatever played.</summary>
    void PlayBackground(string trackName);

    /// <summary>Puts a clip on the source from <paramref name="startSeconds"/>, ready for <see cref="IFadeSource.Play"/>; the background stops.</summary>
    void Cue(AudioClip clip, float startSeconds);
}
