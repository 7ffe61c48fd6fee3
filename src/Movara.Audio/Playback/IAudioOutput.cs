namespace Movara.Audio.Playback;

/// <summary>
/// Where a clip's sound goes: a device, or nowhere at the pace of a clock. The player asks it, once per
/// engine frame, how far the listener has heard; everything the game times follows that answer.
/// </summary>
public interface IAudioOutput : IDisposable
{
    /// <summary>Short name for logs: "device", "silent", "manual".</summary>
    string name { get; }

    /// <summary>
    /// Starts the clip from its first sample, replacing whatever was playing; with <paramref name="loop"/>
    /// it starts over at its end without a gap, and <see cref="heardSamples"/> counts within the current pass.
    /// </summary>
    void Play(AudioClip clip, bool loop = false);

    /// <summary>This stream's volume, 0 (silent) to 1 (the clip as it is); kept across plays.</summary>
    float volume { get; set; }

    void Pause();

    /// <summary>Continues from the sample heard when paused.</summary>
    void Resume();

    /// <summary>Ends playback; the position returns to 0.</summary>
    void Stop();

    /// <summary>
    /// Samples (per channel) of the clip the listener has heard: output latency taken off, never going
    /// back, frozen while paused, at most the clip's length.
    /// </summary>
    double heardSamples { get; }

    /// <summary>Seconds between a sample handed over and the listener hearing it, as estimated (0 where nothing is heard).</summary>
    double latencySeconds => 0;

    /// <summary>Called by the player once per engine frame on the main thread (feeding, bookkeeping).</summary>
    void Update();
}
