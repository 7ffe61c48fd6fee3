using Movara.Game.Core.Types;

namespace Movara.Tools.Foundry.Catalogue;

/// <summary>One catalogue song as it is stored in songs.json; field names are the game's own.</summary>
public sealed record SongItemInfo
{
    public string title { get; init; } = "";
    public int id { get; init; }
    public bool isRemoveSong { get; init; }
    public bool isNewSong { get; init; }
    public float scaleSpeed { get; init; } = 1f;
    public UnlockInfo infoUnlock { get; init; } = new();
    public SongInfo songInfo { get; init; } = new();
    public MusicGenal genal { get; init; }
    public int pointPopular { get; init; }
}
