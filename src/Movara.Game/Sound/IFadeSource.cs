namespace Movara.Game.Sound;

/// <summary>A playing source whose volume a fade drives (a song preview).</summary>
public interface IFadeSource
{
    /// <summary>0..1.</summary>
    float volume { get; set; }

    void Play();

    void Stop();
}
