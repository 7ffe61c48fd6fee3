/*
 * Stores play requests in call order and volumes by category, and makes no sound, so tests can
 * check both afterwards.
 */
using Movara.Game.Sound;

namespace Movara.Game.Tests.Ui;

/// <summary>The host's sound player as a log of what was asked of it.</summary>
internal sealed class RecordingPlayback : IAudioPlayback
{
    private readonly Dictionary<SoundCategory, float> _volumes = [];

    public List<(string Id, float Volume, float Delay)> Played { get; } = [];
    public int StopAlls { get; private set; }

    /// <summary>
    /// The start time is not kept.
    /// </summary>
    public void Play(string id, float volume, float delay, float startTime) => Played.Add((id, volume, delay));

    public void StopAll() => StopAlls++;

    /// <summary>
    /// A category that was not set reads as 1.
    /// </summary>
    public float GetVolume(SoundCategory category) => _volumes.GetValueOrDefault(category, 1f);

    public void SetVolume(SoundCategory category, float volume) => _volumes[category] = volume;

    public void Update(float unscaledDeltaTime) { }
}
