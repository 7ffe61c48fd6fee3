using Movara.Engine.Storage;
using Movara.Game.Import;

namespace Movara.Game.Tests.Import;

/// <summary>
/// Found by the fuzzer: a stored list whose entry has a null title or file parsed, and the song
/// rows then threw on it. Such an entry is left out; the others are listed and the text is kept.
/// </summary>
public sealed class LocalSongListFixtureTests
{
    [Theory]
    [InlineData("null-title.json", "file:///music/a.mp3")]
    [InlineData("null-url.json", "file:///music/b c.wav")]
    public void An_entry_without_a_title_or_file_is_left_out_and_the_text_kept(string fixture, string listed)
    {
        var text = File.ReadAllText(Path.Combine(AppContext.BaseDirectory, "Import", "Fixtures", fixture));
        var store = new MemoryKeyValueStore();
        store.SetString(HandleJson.LOCAL_SONG_SAVE, text);
        var errors = new List<string>();
        var list = new HandleJson(store, errors.Add);

        var song = Assert.Single(list.GetListLocalSong());

        Assert.Equal(listed, song.url);
        Assert.NotEmpty(song.ShownTitle());
        Assert.Contains("1 of 2 entries", Assert.Single(errors), StringComparison.Ordinal);
        Assert.Equal(text, store.GetString(HandleJson.LOCAL_SONG_BACKUP));
    }
}
