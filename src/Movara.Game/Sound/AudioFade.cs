using System.Collections;
using Movara.Engine.Timing;

namespace Movara.Game.Sound;

/// <summary>
/// Fades for song previews, as routines the caller runs on its own component. They advance by
/// game time, so they hold still while the game is paused.
/// </summary>
public static class AudioFade
{
    /// <summary>From silence to full volume in <paramref name="fadeTime"/> seconds; always ends at exactly 1.</summary>
    public static IEnumerator FadeIn(IFadeSource source, float fadeTime, GameTime time)
    {
        ArgumentNullException.ThrowIfNull(source);
        source.volume = 0f;
        source.Play();
        while (source.volume < 1f)
        {
            source.volume += fadeTime <= 0 ? 1f : time.deltaTime / fadeTime;
            yield return null;
        }
        source.volume = 1f;
    }

    /// <summary>To silence, then stops and puts the volume back for the next play.</summary>
    public static IEnumerator FadeOut(IFadeSource source, float fadeTime, GameTime time)
    {
        ArgumentNullException.ThrowIfNull(source);
        var start = source.volume;
        while (source.volume > 0f)
        {
            source.volume -= fadeTime <= 0 ? start : start * time.deltaTime / fadeTime;
            yield return null;
        }
        source.Stop();
        source.volume = start;
    }
}
