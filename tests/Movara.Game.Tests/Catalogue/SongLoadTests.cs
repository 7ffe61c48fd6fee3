/*
 * Loads cached songs for play and for preview through the cache of a CacheWorld, whose game clock
 * moves on as the tests step frames. A test writes a file, starts a load, steps frames until an
 * event text arrives, then checks the event, the loading flag, the clip or the log. The file's
 * text picks the outcome: BAD fails in decoding, HANG outlasts the time limit, the other texts
 * load. xUnit makes a new instance for each case, so no test sees another's world object.
 */
using Movara.Engine.Diagnostics;

namespace Movara.Game.Tests.Catalogue;

public sealed class SongLoadTests : IDisposable
{
    private readonly CacheWorld _w = new("http://127.0.0.1:9/bucket");

    public void Dispose() => _w.Dispose();

    private void Cached(string file, string content)
    {
        // File.WriteAllText does not make missing directories, so the folder has to exist first.
        _w.Folder.Create();
        File.WriteAllText(_w.Folder.PathOf(file)!, content);
    }

    /// <summary>Frames for this many seconds of game (and frame-clock real) time.</summary>
    private void Seconds(double s)
    {
        // The 1e-9 slack stops rounding in the summed frame times from costing an extra frame;
        // zero or negative seconds step none.
        var until = _w.World.Time.time + s;
        while (_w.World.Time.time < until - 1e-9) _w.Frame();
    }

    [Fact]
    public void A_cached_file_loads_into_the_current_clip_for_play()
    {
        Cached("good.mp3", "ID3 audio");
        _w.Cache.LoadNormalLocalSongCR("good.mp3");
        Assert.True(_w.Cache.IsLoadingSong());

        _w.FramesUntil(() => _w.Events.Count > 0);

        Assert.Equal(["play ready"], _w.Events);
        Assert.Equal("good.mp3", _w.Cache.GetCurrSong()!.name);
        Assert.False(_w.Cache.IsLoadingSong());
    }

    [Theory]
    [InlineData("BAD data", "no audio frames found")]
    [InlineData("HANG", "not playable within")]
    public void A_file_that_cannot_be_played_fails_in_time_and_is_removed_for_a_fresh_download(string content, string reason)
    {
        // Half a second keeps the HANG case short; the BAD case fails for the decoder's reason
        // instead.
        _w.Cache.LoadTimeLimit = 0.5f;
        Cached("broken.mp3", content);

        _w.Cache.LoadNormalLocalSongCR("broken.mp3");
        _w.FramesUntil(() => _w.Events.Count > 0);

        Assert.Equal(["load failed broken.mp3"], _w.Events);
        Assert.False(_w.Cache.CheckSongDownload("broken.mp3"));
        Assert.False(_w.Cache.IsLoadingSong());
        Assert.Null(_w.Cache.GetCurrSong());
        Assert.Contains(_w.Log, l => l.Contains("broken.mp3", StringComparison.Ordinal) && l.Contains(reason, StringComparison.Ordinal));
    }

    [Fact]
    public void A_file_that_cannot_be_decoded_is_an_error_of_the_worlds_log()
    {
        Cached("broken.mp3", "BAD data");

        _w.Cache.LoadNormalLocalSongCR("broken.mp3");
        _w.FramesUntil(() => _w.Events.Count > 0);

        var (level, line) = Assert.Single(_w.Lines, l => l.Line.Contains("broken.mp3", StringComparison.Ordinal));
        Assert.Equal(LogLevel.Error, level);
        Assert.Contains("cannot be played", line, StringComparison.Ordinal);
    }

    [Fact]
    public void A_file_that_is_not_cached_fails_without_touching_anything()
    {
        _w.Cache.LoadNormalLocalSongCR("absent.mp3");
        _w.Frame();
        Assert.Equal(["load failed absent.mp3"], _w.Events);
        Assert.Equal(0, _w.Decoder.Calls);
    }

    [Fact]
    public void Previews_are_accepted_at_most_every_two_seconds()
    {
        Cached("a.mp3", "audio");
        Assert.True(_w.Cache.PlayTestSongCR("a.mp3"));
        _w.FramesUntil(() => _w.Events.Count > 0);
        Assert.Equal(["preview ready"], _w.Events);

        var first = _w.World.Time.time;
        Seconds(1.5 - (_w.World.Time.time - first));
        Assert.False(_w.Cache.PlayTestSongCR("a.mp3"));
        // The refused call at 1.5 s must not restart the interval: this waits just the remaining
        // 0.5 s and expects acceptance.
        Seconds(2.0 - (_w.World.Time.time - first));
        Assert.True(_w.Cache.PlayTestSongCR("a.mp3"));
    }

    [Fact]
    public void A_play_load_asked_while_a_preview_loads_is_ignored()
    {
        _w.Cache.LoadTimeLimit = 0.5f;
        Cached("slow.mp3", "HANG");
        Cached("b.mp3", "audio");
        Assert.True(_w.Cache.PlayTestSongCR("slow.mp3"));
        // Waiting for the decoder call makes sure the preview is under way; the count still being
        // 1 at the end shows that b.mp3 did not reach the decoder.
        _w.FramesUntil(() => _w.Decoder.Calls == 1);

        _w.Cache.LoadNormalLocalSongCR("b.mp3");
        Assert.False(_w.Cache.PlayTestSongCR("b.mp3"));
        _w.FramesUntil(() => _w.Events.Count > 0);

        Assert.Equal(["load failed slow.mp3"], _w.Events);
        Assert.Equal(1, _w.Decoder.Calls);
    }
}
