/*
 * Checks song previews through a whole HomeWorld, from the listen button on a row to the calls
 * that reach the recording music player. Loading a preview takes frames, so tests run until its
 * cue line appears and measure later times from there. Each recorded call starts with its game
 * time, which the assertions skip by looking at the text after it.
 */
using Movara.Game.Home;

namespace Movara.Game.Tests.Home;

/// <summary>Previews from the list: the disc of the previewed song spins and lights, the header plays and fades it.</summary>
public sealed class SongPreviewTests : IDisposable
{
    /// <summary>
    /// Songs 1 and 4 are both cached, so either row can be previewed without a download.
    /// </summary>
    private readonly HomeWorld _home = new(beforeHome: h => h.PutInCache(1, 4));

    public SongPreviewTests() => _home.Seconds(0.6);

    public void Dispose() => _home.Dispose();

    [Fact]
    public void A_cached_song_spins_its_own_disc_for_fifteen_seconds_and_the_header_fades_the_preview()
    {
        var row = _home.Row(1);
        var other = _home.Row(4);
        // Drops the calls made while the home opened, so that index 0 below is the cue and index 1
        // the play.
        _home.Music.Calls.Clear();

        row.btnListen.Click();
        _home.RunUntil(() => _home.Music.Calls.Any(c => c.Contains("cue")), "the preview to load");

        Assert.True(row.IsDiskSpinning);
        Assert.False(other.IsDiskSpinning);
        Assert.True(row.goDiskGlow!.activeSelf);
        Assert.False(other.goDiskGlow!.activeSelf);
        var turned = row.imgDisk.transform.localRotation;
        _home.Frames(10);
        Assert.NotEqual(turned, row.imgDisk.transform.localRotation);
        Assert.Matches(@"cue .* at 10", _home.Music.Calls[0]);
        Assert.EndsWith("play", _home.Music.Calls[1], StringComparison.Ordinal);

        _home.Seconds(15);
        Assert.False(row.IsDiskSpinning);
        Assert.False(row.goDiskGlow.activeSelf);
        // Faded out, stopped, and the home music takes over again.
        Assert.Equal(["fade out", "stop", "bg home"], _home.Music.Calls.Skip(2).Select(c => c[(c.IndexOf(' ') + 1)..]));
    }

    [Fact]
    public void A_second_preview_within_the_thirteen_seconds_restarts_the_fade_out()
    {
        _home.Row(1).btnListen.Click();
        _home.RunUntil(() => _home.Music.Calls.Count(c => c.Contains("cue")) == 1, "the first preview");
        var first = _home.World.Time.time;
        _home.Seconds(5);
        _home.Row(4).btnListen.Click();
        _home.RunUntil(() => _home.Music.Calls.Count(c => c.Contains("cue")) == 2, "the second preview");
        var second = _home.World.Time.time;

        // Brings the clock to 14 seconds after the first preview, past its 13-second fade. If the
        // second came 5.2 seconds after the first, this waits 8.8.
        _home.Seconds(14 - (second - first));
        // The first preview's fade-out (due 13 s after it) did not come.
        Assert.DoesNotContain(_home.Music.Calls, c => c.EndsWith("fade out", StringComparison.Ordinal));
        Assert.True(_home.Row(4).IsDiskSpinning);
        Assert.False(_home.Row(1).IsDiskSpinning);
        // Runs on to 13.1 seconds after the second preview, just past its own fade-out; in the
        // same example that is 13 - 8.8 + 0.1 = 4.3 seconds more.
        _home.Seconds(13 - (_home.World.Time.time - second) + 0.1);
        Assert.Single(_home.Music.Calls, c => c.EndsWith("fade out", StringComparison.Ordinal));
    }
}
