namespace Movara.Audio.Playback;

/// <summary>An output on a real sound device, which can go away while it plays.</summary>
public interface IAudioDevice : IAudioOutput
{
    /// <summary>True once the device has taken no samples for a while during playback: it is gone.</summary>
    bool lost { get; }

    /// <summary>Like <see cref="IAudioOutput.Play"/>, but from <paramref name="sample"/> on (a song moved over from another output).</summary>
    void PlayFrom(AudioClip clip, bool loop, long sample);
}
