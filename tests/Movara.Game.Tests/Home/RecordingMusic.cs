using Movara.Audio;
using Movara.Game.Home;

namespace Movara.Game.Tests.Home;

/// <summary>
/// Writes each music request as a line, with the game time it came at; a fade out shows as one
/// "fade out" line, when the volume first drops from full.
/// </summary>
internal sealed class RecordingMusic(Func<double> now) : IMusicPlayer
{
    private float _volume = 1f;

    public List<string> Calls { get; } = [];

    public float volume
    {
        get => _volume;
        set
        {
            if (_volume >= 1f && value < 1f && value > 0f) Calls.Add($"{now():0.##} fade out");
            _volume = value;
        }
    }

    public void PlayBackground(string trackName) => Calls.Add($"{now():0.##} bg {trackName}");

    public void Cue(AudioClip clip, float startSeconds) => Calls.Add($"{now():0.##} cue {clip.name} at {startSeconds:0.##}");

    public void Play() => Calls.Add($"{now():0.##} play");

    public void Stop() => Calls.Add($"{now():0.##} stop");
}
