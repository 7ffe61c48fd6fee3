namespace Movara.Tools.Foundry.Catalogue;

/// <summary>The root of songs.json.</summary>
public sealed record SongCatalogue
{
    public List<SongItemInfo> ListSong { get; init; } = [];
}
