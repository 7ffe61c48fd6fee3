using Movara.Game.Sound;

namespace Movara.Game.Tests.Scenes;

/// <summary>Stands in for the host's sound device and remembers what it was asked to play.</summary>
internal sealed class RecordingSamplePlayer : ISamplePlayer
{
    public List<(string Id, float[] Samples, int SampleRate, float Gain, float Start)> Played { get; } = [];
    public int StopAlls { get; private set; }

    public void PlaySamples(string id, float[] samples, int sampleRate, float gain, float startSeconds) =>
        Played.Add((id, samples, sampleRate, gain, startSeconds));

    public void StopAll() => StopAlls++;
}
