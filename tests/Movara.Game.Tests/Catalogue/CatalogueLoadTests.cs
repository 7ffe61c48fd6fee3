/*
 * Feeds catalogue files to GameDataScriptable.Load and checks which songs come out and what is
 * logged. Most tests write JSON into a temp folder, load it with _log.Add as the log callback, and
 * compare the surviving ids with the captured lines. Together they fix the rules: an unreadable
 * file gives an empty catalogue and one error, while a bad entry costs just that song. The last
 * test checks the related name rules of SongFolder.
 */
using Movara.Game.Catalogue;
using Movara.Game.Core.Types;

namespace Movara.Game.Tests.Catalogue;

public sealed class CatalogueLoadTests : IDisposable
{
    private readonly TempFolder _temp = new();
    /// <summary>
    /// The test framework builds a new instance for each case, so this list starts empty and
    /// Assert.Single counts the lines of one load.
    /// </summary>
    private readonly List<string> _log = [];

    public void Dispose() => _temp.Dispose();

    [Fact]
    public void Fields_mirror_the_song_records()
    {
        var path = _temp.Write("songs.json", CatalogueWorld.SongsJson);
        // Just this chart is written, so the other songs' charts are missing and each test of the
        // count below also shows that such songs are kept.
        _temp.Write("charts/legend-a.txt", "10,20,30");

        var data = GameDataScriptable.Load(path, System.IO.Path.Combine(_temp.Path, "charts"), _log.Add);

        Assert.Equal(7, data.ListSong.Count);
        var legend = data.ListSong.Single(s => s.id == 40);
        Assert.Equal(("Legend A.mp3", true, 1.3f, UnlockType.Gold, 1000), (legend.title, legend.isRemoveSong, legend.scaleSpeed, legend.infoUnlock.type, legend.infoUnlock.price));
        Assert.Equal(("Music", "legend-a.mp3", SongLevel.Legend, MusicGenal.Rock), (legend.songInfo.folder, legend.songInfo.fileName, legend.songInfo.ModeDifficult, legend.genal));
        Assert.Equal("10,20,30", legend.songInfo.txtAssetSignNode);
        Assert.Equal(1f, data.ListSong.Single(s => s.id == 10).scaleSpeed);
        Assert.True(data.ListSong.Single(s => s.id == 11).isNewSong);
        // Charts that are missing are reported, not fatal.
        Assert.Contains(_log, l => l.Contains("hard-a.txt", StringComparison.Ordinal));
    }

    [Theory]
    // chart asset named in the file, expected chart text (null: none)
    [InlineData("\"Other Name.txt\"", "5,6,7")]
    [InlineData("\"\"", "1,2,3")]                 // empty: the audio file name with .txt
    [InlineData("\"../charts/Other Name.txt\"", null)] // refused
    public void Chart_asset_named_in_the_file_is_read_from_the_charts_folder(string named, string? text)
    {
        // The entry has no title and still loads, so an absent title is accepted, whereas the skip
        // test further down shows that an explicit null is refused.
        var json = $$"""{ "ListSong": [ { "id": 1, "songInfo": { "fileName": "Song.mp3", "txtAssetSignNode": {{named}} } } ] }""";
        var path = _temp.Write("songs.json", json);
        // Both charts exist with different contents, so the text tells which one was read. The
        // "../charts/" case points at a file that is really there, so null means the name was
        // refused, with no fallback to Song.txt.
        _temp.Write("charts/Other Name.txt", "5,6,7");
        _temp.Write("charts/Song.txt", "1,2,3");

        var song = Assert.Single(GameDataScriptable.Load(path, System.IO.Path.Combine(_temp.Path, "charts"), _log.Add).ListSong);

        Assert.Equal(text, song.songInfo.txtAssetSignNode);
    }

    [Theory]
    [InlineData(null)]                                  // no file at all
    [InlineData("{ \"ListSong\": [ { \"id\": 1, ")]     // cut off
    [InlineData("not json")]
    [InlineData("null")]
    [InlineData("{ \"ListSong\": null }")]
    [InlineData("{ \"ListSong\": { \"id\": 1 } }")]
    [InlineData("[ { \"id\": 1 } ]")]
    public void A_missing_or_broken_file_gives_an_empty_catalogue_and_a_clear_error(string? text)
    {
        var path = System.IO.Path.Combine(_temp.Path, "songs.json");
        // For the null case nothing is written, so the path names a file that does not exist.
        if (text != null) File.WriteAllText(path, text);

        // With no charts folder given, Load reports no missing charts, which keeps the log down to
        // the one line checked below.
        var data = GameDataScriptable.Load(path, null, _log.Add);

        Assert.Empty(data.ListSong);
        var line = Assert.Single(_log);
        // The prefix must match the logged text letter for letter, including its spelling.
        Assert.StartsWith("Cann't deserialize json ", line, StringComparison.Ordinal);
        Assert.Contains("songs.json", line, StringComparison.Ordinal);
    }

    // An entry that must be skipped, and what the warning must say about it.
    [Theory]
    [InlineData("""{ "id": "one" }""", "#2")]
    [InlineData("null", "the entry is null")]
    [InlineData("""{ "id": 2, "title": null, "songInfo": { "fileName": "b.mp3" } }""", "title is null")]
    [InlineData("""{ "id": 2, "title": "B.mp3", "scaleSpeed": 0, "songInfo": { "fileName": "b.mp3" } }""", "scaleSpeed 0")]
    [InlineData("""{ "id": 2, "title": "B.mp3", "scaleSpeed": -1.5, "songInfo": { "fileName": "b.mp3" } }""", "scaleSpeed -1.5")]
    [InlineData("""{ "id": 2, "title": "B.mp3", "scaleSpeed": 1e30, "songInfo": { "fileName": "b.mp3" } }""", "scaleSpeed")]
    [InlineData("""{ "id": 1, "title": "Copy.mp3", "songInfo": { "fileName": "b.mp3" } }""", "id 1 is already taken")]
    [InlineData("""{ "id": 2, "title": "B.mp3", "songInfo": { "fileName": ".b.mp3" } }""", "'.b.mp3' refused")]
    [InlineData("""{ "id": 2, "title": "B.mp3", "infoUnlock": { "price": -50 }, "songInfo": { "fileName": "b.mp3" } }""", "price -50")]
    [InlineData("""{ "id": 2, "title": "B.mp3", "genal": 99, "songInfo": { "fileName": "b.mp3" } }""", "genal 99")]
    [InlineData("""{ "id": 2, "title": "B.mp3", "songInfo": { "fileName": "b.mp3", "ModeDifficult": "Impossible" } }""", "(id 2, 'B.mp3')")]
    [InlineData("""{ "id": 2, "title": "B.mp3", "infoUnlock": null, "songInfo": { "fileName": "b.mp3" } }""", "infoUnlock is null")]
    [InlineData("""{ "id": 2, "title": "B.mp3", "songInfo": null }""", "songInfo is null")]
    public void One_bad_song_is_skipped_with_a_line_that_names_it_and_the_others_load(string bad, string said)
    {
        // The bad entry sits between two good ones, so loading must carry on past it. In the
        // duplicate case the first song keeps id 1 and the later "Copy.mp3" is dropped.
        var json = $$"""
        { "ListSong": [
          { "id": 1, "title": "A.mp3", "songInfo": { "fileName": "a.mp3" } },
          {{bad}},
          { "id": 3, "title": "C.mp3", "songInfo": { "fileName": "c.mp3" } }
        ] }
        """;
        var data = GameDataScriptable.Load(_temp.Write("songs.json", json), null, _log.Add);

        // The comparison is ordered, so the surviving songs must also keep their order in the
        // file.
        Assert.Equal([1, 3], data.ListSong.Select(s => s.id));
        var line = Assert.Single(_log);
        // Entries are numbered from 1 by their place in the file, so the second is #2 even when
        // its own id is 1 or unreadable.
        Assert.StartsWith("Catalogue song #2", line, StringComparison.Ordinal);
        Assert.Contains(said, line, StringComparison.Ordinal);
    }

    // Found by the fuzzer: the file's strings are decoded only when read, so a title that is not
    // UTF-8 threw from the line meant to name the song.
    [Fact]
    public void A_title_that_is_not_utf8_skips_its_song_only()
    {
        // A ready-made file is used because text written from a C# string would be encoded as
        // valid UTF-8. It is looked up beside the test assembly, so it must be copied to the build
        // output.
        var path = System.IO.Path.Combine(AppContext.BaseDirectory, "Catalogue", "Fixtures", "title-not-utf8.json");

        var data = GameDataScriptable.Load(path, null, _log.Add);

        Assert.Equal([1, 3], data.ListSong.Select(s => s.id));
        var line = Assert.Single(_log);
        // The line gives the id without a title, unlike the "(id 2, 'B.mp3')" form used when the
        // title can be read.
        Assert.StartsWith("Catalogue song #2 (id 2) skipped", line, StringComparison.Ordinal);
    }

    [Theory]
    [InlineData("Music", "../../escape.mp3")]
    [InlineData("Music", "/etc/passwd")]
    [InlineData("Music", "sub/inner.mp3")]
    [InlineData("Music", "..")]
    [InlineData("../other", "ok.mp3")]
    [InlineData("Music", "back\\slash.mp3")]
    [InlineData("Music", "")]
    public void Songs_with_names_that_would_leave_their_folder_are_refused(string folder, string file)
    {
        // Serializing the names adds the JSON quotes and escapes, so the backslash case reaches
        // Load as a real backslash and does not break the file.
        var json = $$"""
        { "ListSong": [
          { "id": 1, "songInfo": { "folder": "Music", "fileName": "fine.mp3" } },
          { "id": 2, "songInfo": { "folder": {{System.Text.Json.JsonSerializer.Serialize(folder)}}, "fileName": {{System.Text.Json.JsonSerializer.Serialize(file)}} } }
        ] }
        """;
        var data = GameDataScriptable.Load(_temp.Write("songs.json", json), null, _log.Add);

        // The folder is checked as well as the file name: "ok.mp3" is acceptable by itself but
        // falls with "../other".
        Assert.Equal([1], data.ListSong.Select(s => s.id));
        Assert.Contains(_log, l => l.Contains("refused", StringComparison.Ordinal));
    }

    [Fact]
    public void Song_folder_refuses_names_that_leave_it()
    {
        var folder = new SongFolder(_temp.Path);
        // Path ends with a slash, which is why the next check can append a file name directly.
        Assert.Equal(System.IO.Path.Combine(_temp.Path, "GameMusic") + "/", folder.Path);
        Assert.Equal(folder.Path + "a.mp3", folder.PathOf("a.mp3"));
        // A refused name gives null rather than an exception, so callers have to handle null
        // before they use the path.
        Assert.Null(folder.PathOf("../store.db"));
        Assert.False(folder.Contains("../GameMusic/a.mp3"));
    }
}
