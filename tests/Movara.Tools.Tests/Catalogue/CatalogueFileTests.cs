/*
 * Checks the song catalogue tool: the rules of Validate, the reading of the JSON by Load and the
 * names allowed in bucket paths. Song makes an entry that passes, and the broken cases alter it,
 * so a reported problem comes from that change. Load throws when the text cannot be parsed, while
 * Validate returns its findings as a list of messages, which is empty for a sound catalogue.
 */
using Movara.Game.Core.Types;
using Movara.Tools.Foundry.Catalogue;

namespace Movara.Tools.Tests.Catalogue;

public class CatalogueFileTests
{
    /// <summary>
    /// Title, audio file and note file share one base name: "Tide.mp3" goes with "Tide.txt".
    /// Validate requires this, so a case that changes the file through the parameter keeps the
    /// names in step.
    /// </summary>
    private static SongItemInfo Song(int id = 1, string file = "Tide.mp3") => new()
    {
        title = Path.GetFileNameWithoutExtension(file) + ".mp3",
        id = id,
        genal = MusicGenal.Rock,
        songInfo = new SongInfo { fileName = file, txtAssetSignNode = Path.ChangeExtension(file, ".txt") },
    };

    /// <summary>
    /// Runs on the catalogue in the repository, so a bad edit to that data fails here.
    /// </summary>
    [Fact]
    public void The_shipped_catalogue_is_sound() => Assert.Empty(CatalogueFile.Validate(CatalogueFile.Load(RepoPaths.Catalogue)));

    /// <summary>
    /// Pairs songs with a part of the message expected. The second case gives the songs different
    /// ids and titles but leaves the same audio file, so the file name is what clashes.
    /// </summary>
    public static TheoryData<SongItemInfo[], string> BrokenCatalogues() => new()
    {
        { [Song(1), Song(1, "Other.mp3")], "id 1 is used 2 times" },
        { [Song(1), Song(2) with { title = "Else.mp3" }], "file name 'Tide.mp3' is used 2 times" },
        { [Song() with { title = "Tide" }], "must end in .mp3" },
        { [Song(file: "../escape.mp3") with { songInfo = Song().songInfo with { fileName = "../escape.mp3" } }], "plain name" },
        { [Song() with { songInfo = Song().songInfo with { folder = "a/b" } }], "folder 'a/b'" },
        { [Song() with { songInfo = Song().songInfo with { txtAssetSignNode = "Other.txt" } }], "named after the audio file" },
        { [Song() with { songInfo = Song().songInfo with { ModeDifficult = SongLevel.All } }], "level All" },
        { [Song(file: "Tide, Again.mp3")], "may not hold a comma" },
        { [Song() with { genal = MusicGenal.None }], "not a genre" },
        { [Song() with { scaleSpeed = 1.5f }], "speed factor" },
        { [Song() with { infoUnlock = new UnlockInfo { price = -1 } }], "negative price" },
    };

    [Theory]
    [MemberData(nameof(BrokenCatalogues))]
    public void Reports_broken_entries(SongItemInfo[] songs, string expected)
    {
        var problems = CatalogueFile.Validate(new SongCatalogue { ListSong = songs.ToList() });
        // Looks for one matching message and allows others, since a single change can break more
        // than one rule: a new file name may also no longer fit the note file.
        Assert.Contains(problems, p => p.Contains(expected, StringComparison.Ordinal));
    }

    [Fact]
    public void A_broken_file_gives_a_clear_message()
    {
        using var folder = new TempFolder();
        var path = Path.Combine(folder.Path, "songs.json");
        // The text stops in the middle of an entry, so parsing fails. The error must speak of the
        // catalogue, and the file must still be there afterwards.
        File.WriteAllText(path, "{ \"ListSong\": [ { \"title\": ");
        var error = Assert.Throws<InvalidDataException>(() => CatalogueFile.Load(path));
        Assert.Contains("not a valid catalogue", error.Message, StringComparison.Ordinal);
        Assert.True(File.Exists(path));
    }

    [Fact]
    public void Enum_fields_read_by_name()
    {
        using var folder = new TempFolder();
        var path = Path.Combine(folder.Path, "songs.json");
        // Enum values are written as names, and the folder is left out to show that it falls back
        // to "Music".
        File.WriteAllText(path, """
            { "ListSong": [ { "title": "Tide.mp3", "id": 3, "genal": "EDM", "infoUnlock": { "type": "Video", "price": 100 },
              "songInfo": { "fileName": "Tide.mp3", "txtAssetSignNode": "Tide.txt", "ModeDifficult": "Hard" } } ] }
            """);
        var song = Assert.Single(CatalogueFile.Load(path).ListSong);
        Assert.Equal((MusicGenal.EDM, UnlockType.Video, SongLevel.Hard, "Music"), (song.genal, song.infoUnlock.type, song.songInfo.ModeDifficult, song.songInfo.folder));
    }

    /// <summary>
    /// Spaces and apostrophes inside a name are allowed. Refused are an empty name, a leading dot
    /// or space, and either kind of slash, which could make the name point to another folder.
    /// </summary>
    [Theory]
    [InlineData("Neon Drive.mp3", true)]
    [InlineData("The Shepherd's Star.mp3", true)]
    [InlineData("..", false)]
    [InlineData(".hidden.mp3", false)]
    [InlineData("a/b.mp3", false)]
    [InlineData("a\\b.mp3", false)]
    [InlineData("", false)]
    [InlineData(" padded.mp3", false)]
    public void Only_plain_names_become_bucket_paths(string name, bool safe) => Assert.Equal(safe, BucketPath.IsSafeName(name));
}
