/*
 * Tests HandleJson, which keeps the player's local songs as one JSON text in a key-value store. An
 * instance works on its own list in memory and writes the whole list on a save, so the tests tell
 * apart what an instance holds from what a new one reads back. Text that cannot be parsed gives an
 * empty list, is reported once and is copied to a backup key.
 */
using Movara.Engine.Storage;
using Movara.Game.Import;

namespace Movara.Game.Tests.Import;

/// <summary>The local song list in the store: its JSON, unreadable texts, duplicates and best scores.</summary>
public sealed class HandleJsonTests
{
    private readonly MemoryKeyValueStore _store = new();
    private readonly List<string> _errors = [];

    /// <summary>
    /// A new instance on the same store, as after a restart: it knows only what was really written.
    /// </summary>
    private HandleJson Fresh() => new(_store, _errors.Add);

    private static LocalItemInfo Song(string title, string url, int point = 0) => new() { title = title, url = url, point = point };

    [Fact]
    public void TheListIsStoredAsCompactJsonThatReadsBackByteForByte()
    {
        var list = Fresh();
        // The padding of 25 null characters must survive, each written as an escape, and not be
        // trimmed from the title.
        list.SaveNewMyMusicSong(Song("Hello" + new string('\0', 25), "file:///m/a b.mp3"));
        list.SaveNewMyMusicSong(Song("Caf\u00e9 \"Noir\"", "file:///m/c.mp3"));
        var stored = _store.GetString(HandleJson.LOCAL_SONG_SAVE);
        Assert.Equal("""[{"title":"Hello\u0000\u0000\u0000\u0000\u0000\u0000\u0000\u0000\u0000\u0000\u0000\u0000\u0000\u0000\u0000\u0000\u0000\u0000\u0000\u0000\u0000\u0000\u0000\u0000\u0000","url":"file:///m/a b.mp3","point":0,"star":0},{"title":"Caf\u00E9 \u0022Noir\u0022","url":"file:///m/c.mp3","point":0,"star":0}]""", stored);

        var again = Fresh();
        Assert.Equal(2, again.GetListLocalSong().Count);
        // Saving the loaded list unchanged must give the same text, so reading and writing lose
        // nothing.
        again.SaveNewList(again.GetListLocalSong());
        Assert.Equal(stored, _store.GetString(HandleJson.LOCAL_SONG_SAVE));
        Assert.Empty(_errors);
    }

    [Theory]
    [InlineData(null, false)]
    [InlineData("", false)]
    [InlineData("[]", false)]
    [InlineData("{not json", true)]
    [InlineData("[{\"title\":3}]", true)]
    public void AMissingEmptyOrUnreadableStoreGivesAnEmptyList(string? stored, bool unreadable)
    {
        // For null the key is left absent, which is a different case from an empty text.
        if (stored != null) _store.SetString(HandleJson.LOCAL_SONG_SAVE, stored);
        var list = Fresh();
        Assert.Empty(list.GetListLocalSong());
        Assert.Equal(unreadable ? ["Cann't deserialize json "] : [], _errors);
        // Only unparseable text is backed up; in the other cases the backup key reads as empty.
        Assert.Equal(unreadable ? stored : "", _store.GetString(HandleJson.LOCAL_SONG_BACKUP));
    }

    [Fact]
    public void UnreadableTextIsKeptUnderABackupKeyBeforeTheNextSaveOverwritesIt()
    {
        _store.SetString(HandleJson.LOCAL_SONG_SAVE, "[{\"title\":\"Lost\",");
        var list = Fresh();
        // The save first loads the old text, which fails and is backed up, and only then
        // overwrites it.
        list.SaveNewMyMusicSong(Song("New", "file:///n.mp3"));

        Assert.Equal("[{\"title\":\"Lost\",", _store.GetString(HandleJson.LOCAL_SONG_BACKUP));
        Assert.Contains("\"New\"", _store.GetString(HandleJson.LOCAL_SONG_SAVE));

        // A later, different unreadable text does not overwrite the first backup.
        _store.SetString(HandleJson.LOCAL_SONG_SAVE, "garbage");
        Fresh().GetListLocalSong();
        Assert.Equal("[{\"title\":\"Lost\",", _store.GetString(HandleJson.LOCAL_SONG_BACKUP));
        // The first backup key is taken, so this text goes under the same key with _1 added.
        Assert.Equal("garbage", _store.GetString(HandleJson.LOCAL_SONG_BACKUP + "_1"));
    }

    [Fact]
    public void TheSameTitleTwiceAddsOneEntryComparedExactly()
    {
        var list = Fresh();
        Assert.True(list.SaveNewMyMusicSong(Song("Song", "file:///a.mp3")));
        // The title alone decides: another url under the same title is refused, while "song" in
        // lower case counts as a new title.
        Assert.False(list.SaveNewMyMusicSong(Song("Song", "file:///b.mp3")));
        Assert.True(list.SaveNewMyMusicSong(Song("song", "file:///c.mp3")));
        Assert.Equal(["file:///a.mp3", "file:///c.mp3"], Fresh().GetListLocalSong().Select(e => e.url));
    }

    [Theory]
    [InlineData(5000, 7000, 7000)]
    [InlineData(5000, 3000, 5000)]
    [InlineData(5000, 5000, 5000)]
    public void ANewBestReplacesTheStoredScoreAndALowerOneLeavesIt(int stored, int run, int best)
    {
        var list = Fresh();
        list.SaveNewMyMusicSong(Song("A", "file:///a.mp3", stored));
        list.UpdateNewScoreMyMusicSong(run, 3, "file:///a.mp3");
        // No entry has this url, so the high score must neither change the existing song nor add
        // one.
        list.UpdateNewScoreMyMusicSong(99999, 3, "file:///other.mp3");

        var entry = Assert.Single(Fresh().GetListLocalSong());
        // The star count stays 0 although 3 was passed; only the points take part in the update.
        Assert.Equal((best, 0), (entry.point, entry.star));
        Assert.Equal(best, list.GetScoreByPath("file:///a.mp3"));
        Assert.Equal(0, list.GetScoreByPath("file:///other.mp3"));
    }

    [Fact]
    public void ADeletedEntryStaysGoneUntilTheNextSaveWritesTheStore()
    {
        var list = Fresh();
        list.SaveNewMyMusicSong(Song("A", "file:///a.mp3"));
        list.DeleteLocalSong("file:///a.mp3");

        Assert.Empty(list.GetListLocalSong());
        // The deletion has changed only this instance's memory, so a new one still reads the song
        // from the store.
        Assert.Single(Fresh().GetListLocalSong());
        // Writes the whole list from memory, which no longer holds A, and so makes the deletion
        // lasting.
        list.SaveNewMyMusicSong(Song("B", "file:///b.mp3"));
        Assert.Equal(["B"], Fresh().GetListLocalSong().Select(e => e.title));
    }
}
