namespace Movara.Game.Boot;

/// <summary>
/// How the player (or a test) started the game, from the command line. Registered as a world
/// service, so any component can read it.
/// </summary>
public sealed record LaunchOptions
{
    /// <summary>The catalogue bucket address; null for the built-in default.</summary>
    public string? bucketUrl { get; init; }
    /// <summary>A built-in player cuts every note at its perfect moment.</summary>
    public bool autoplay { get; init; }
    /// <summary>Start straight into this catalogue song.</summary>
    public string? playSongId { get; init; }
    /// <summary>Start straight into this audio file of the player's.</summary>
    public string? playFile { get; init; }
    /// <summary>Easy, Normal, Hard or Legend; null for the song's own level.</summary>
    public string? level { get; init; }
    /// <summary>UI language by its table name; null for the saved choice.</summary>
    public string? language { get; init; }
}
