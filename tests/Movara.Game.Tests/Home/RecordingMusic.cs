using Movara.Audio;
using Movara.Game.Home;

namespace Movara.Game.Tests.Home;

/// <summary>Writes each music request as a line, with the game time it came at.</summary>
internal sealed class RecordingMusic(Func<double> now) : IMusicPlayer
{
    public List<string> Calls { get; } = [];

    public void PlayBackground(string trackName) => Calls.Add($"{now():0.##} bg {trackName}");

    public void PlayClip(AudioClip clip, float startSeconds) => Calls.Add($"{now():0.##} clip {clip.name} at {startSeconds:0.##}");

    public void Fade(float volume, float seconds) => Calls.Add($"{now():0.##} fade {volume:0.##} over {seconds:0.##}");

    public void Stop() => Calls.Add($"{now():0.##} stop");
}
