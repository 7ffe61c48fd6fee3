/*
 * Wraps a SilentAudioOutput so that a test can check what was asked of the audio and when. Play,
 * Stop and volume changes are written down with the time from the now delegate, and each call is
 * passed on so that playback state still follows the clock.
 */
using Movara.Audio;
using Movara.Audio.Playback;
using Movara.Engine.Timing;

namespace Movara.Game.Tests.Home;

/// <summary>The silent output on the test's clock, writing down every play, stop and volume with the game time.</summary>
internal sealed class RecordingAudioOutput(IClock clock, Func<double> now) : IAudioOutput
{
    private readonly SilentAudioOutput _silent = new(clock);

    public List<string> Calls { get; } = [];

    /// <summary>Every volume set, with when.</summary>
    public List<(double Time, float Volume)> Volumes { get; } = [];

    public string name => "recording";

    public float volume
    {
        get => _silent.volume;
        set
        {
            _silent.volume = value;
            // Reads the volume back from the silent output, so the list holds the value in effect
            // and not merely the one passed in.
            Volumes.Add((now(), _silent.volume));
        }
    }

    public void Play(AudioClip clip, bool loop = false)
    {
        Calls.Add($"{now():0.##} play {clip.name}{(loop ? " looped" : "")}");
        _silent.Play(clip, loop);
    }

    public void Pause() => _silent.Pause();

    public void Resume() => _silent.Resume();

    public void Stop()
    {
        Calls.Add($"{now():0.##} stop");
        _silent.Stop();
    }

    public double heardSamples => _silent.heardSamples;

    public void Update() => _silent.Update();

    public void Dispose() => _silent.Dispose();
}
