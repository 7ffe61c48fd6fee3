/*
 * Describes the songs that the home tests put in their catalogue and turns them into the JSON that
 * HomeWorld writes as songs.json. The property names of the anonymous objects become the JSON
 * keys, so renaming one changes the file, and enums go out by name. Default is used when a test
 * passes no songs of its own, and other tests depend on its ids, levels, genres and locks.
 */
using System.Text.Json;

namespace Movara.Game.Tests.Home;

/// <summary>One catalogue entry of a test catalogue; its audio file is named after its title.</summary>
internal sealed record HomeSong(int Id, string Title, SongLevel Level, MusicGenal Genre = MusicGenal.Pop,
    UnlockType Unlock = UnlockType.Gold, int Price = 0, int Popular = 0, bool IsNew = false)
{
    /// <summary>
    /// Swaps a trailing ".mp3" for ".wav", so "Paper Boats.mp3" gives "Paper Boats.wav". The match
    /// is case-sensitive, and any other title just gets ".wav" added.
    /// </summary>
    public string FileName => Title.EndsWith(".mp3", StringComparison.Ordinal) ? Title[..^4] + ".wav" : Title + ".wav";

    public static string Catalogue(IEnumerable<HomeSong> songs) => JsonSerializer.Serialize(new
    {
        ListSong = songs.Select(s => new
        {
            title = s.Title,
            id = s.Id,
            isNewSong = s.IsNew,
            genal = s.Genre.ToString(),
            pointPopular = s.Popular,
            infoUnlock = new { type = s.Unlock.ToString(), price = s.Price },
            songInfo = new { folder = "Music", fileName = s.FileName, ModeDifficult = s.Level.ToString() },
        }),
    });

    /// <summary>A small catalogue with every row state: free, gold, video and cash locks, genres and popular songs.</summary>
    public static readonly HomeSong[] Default =
    [
        new(1, "Paper Boats.mp3", SongLevel.Easy, MusicGenal.Piano, Popular: 3),
        new(2, "Cedar Morning.mp3", SongLevel.Easy, MusicGenal.Rock, UnlockType.Gold, 300, IsNew: true),
        new(3, "Neon Drive.mp3", SongLevel.Normal, MusicGenal.EDM, UnlockType.Video, 1, Popular: 1),
        new(4, "Night Market.mp3", SongLevel.Normal, MusicGenal.Pop),
        new(5, "Gold Rush.mp3", SongLevel.Hard, MusicGenal.Rock, UnlockType.Cash, 500),
        new(6, "Lanterns.mp3", SongLevel.Hard, MusicGenal.Traditional, UnlockType.Video, 1, Popular: 2),
        new(7, "Skyline.mp3", SongLevel.Legend, MusicGenal.Jazz, UnlockType.Gold, 1000),
    ];
}
