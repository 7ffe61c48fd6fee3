namespace Movara.Game.Catalogue;

/// <summary>
/// Where the catalogue's audio comes from, handed to the first scene by whoever starts the game
/// (the command line's bucket address); null keeps the embedded bucket under assets/bucket.
/// </summary>
public sealed record CatalogueSource(string? bucketUrl);
