namespace Movara.Game.Sound;

/// <summary>The host's side of short sounds: play these samples now at this gain, or stop them all.</summary>
public interface ISamplePlayer
{
    /// <summary>Mono samples (-1..1); <paramref name="gain"/> 0..1; playback starts <paramref name="startSeconds"/> into them.</summary>
    void PlaySamples(string id, float[] samples, int sampleRate, float gain, float startSeconds);

    void StopAll();
}
