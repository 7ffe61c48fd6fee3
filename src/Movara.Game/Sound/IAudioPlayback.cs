namespace Movara.Game.Sound;

/// <summary>
/// The host's sound player: plays a sound id (the clip, its volume and category come from the
/// audio set-up), stops everything, and keeps one volume per category.
/// </summary>
public interface IAudioPlayback
{
    /// <summary>Volume in percent of the clip's own volume; delay and start time in seconds.</summary>
    void Play(string id, float volume, float delay, float startTime);

    void StopAll();

    /// <summary>0..1 per category.</summary>
    float GetVolume(SoundCategory category);

    void SetVolume(SoundCategory category, float volume);

    /// <summary>Once per engine frame on the main thread, with the real time that passed (delayed sounds).</summary>
    void Update(float unscaledDeltaTime);
}
