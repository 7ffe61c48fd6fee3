namespace Movara.Audio.Playback;

/// <summary>
/// Where a clip's sound goes: a device, or nowhere at the pace of a clock. The player asks it, once per
/// engine frame, how far the listener has heard; everything the game times follows that answer.
/// </summary>
public interface IAudioOutput : IDisposable
{
    /// <summary>Short name for logs: "device", "silent", "manual".</summary>
    string name { get; }

    /// <summary>Starts the clip from its first sample, replacing whatever was playing.</summary>
    void Play(AudioClip clip);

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

    /// <summary>Called by the player once per engine frame on the main thread (feeding, bookkeeping).</summary>
    void Update();
}
