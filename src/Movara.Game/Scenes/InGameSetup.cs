using Movara.Audio;
using Movara.Game.Chart;
using Movara.Game.Core.Services;

namespace Movara.Game.Scenes;

/// <summary>
/// What the next "InGame" scene plays, registered as a world service before the scene loads.
/// Without one the scene plays the game state's catalogue song with the song cache's clip.
/// </summary>
public sealed record InGameSetup
{
    /// <summary>
    /// The run it was made for (the game state's song id); the scene ignores a setup left over from
    /// another run, such as the built-in song's when the player then starts a catalogue song or an own
    /// file. Null suits any run.
    /// </summary>
    public int? songId { get; init; }

    public bool IsFor(ICatalogueSong? playing) => songId == null || playing?.id == songId;

    /// <summary>The chart side of the song; null takes the game state's song.</summary>
    public Song? song { get; init; }
    /// <summary>The audio; null takes the song cache's current clip (or the imported file).</summary>
    public AudioClip? clip { get; init; }
    /// <summary>The built-in player cuts every note.</summary>
    public bool autoplay { get; init; }
    /// <summary>Look-ahead in analysis frames: notes appear this long before they are due.</summary>
    public int targetOffset { get; init; } = InGameScene.DefaultTargetOffset;
    /// <summary>Analyse the clip on a worker thread; off, it is analysed inside the call (frame-exact tests).</summary>
    public bool loadInBackground { get; init; } = true;
}
