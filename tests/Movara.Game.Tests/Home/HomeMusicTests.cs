using Movara.Game.Locale;
using Movara.Game.Core.Prefs;
using Movara.Game.Home;

namespace Movara.Game.Tests.Home;

/// <summary>
/// The real home music player on a recording output: the background loops quietly, a preview's
/// volume rises over the fade time, holds, falls from 13 s and the background comes back, all
/// scaled by the music volume setting.
/// </summary>
public sealed class HomeMusicTests
{
    private const double Frame = 1 / 60.0;

    [Theory]
    [InlineData(null, 1f)]  // no setting stored: full music volume
    [InlineData(50, 0.5f)]
    [InlineData(0, 0f)]
    public void A_preview_fades_in_holds_fades_out_and_the_quiet_home_music_resumes(int? setting, float music)
    {
        using var home = new HomeWorld(withAudioOutput: true, songSeconds: 30, beforeHome: h =>
        {
            h.PutInCache(4);
            if (setting != null) h.Store.SetInt(PrefsKey.MUSIC_VOLUME, setting.Value);
        });
        var output = home.Output!;
        home.RunUntil(() => output.Calls.Any(c => c.EndsWith("looped", StringComparison.Ordinal)), "the home music to load");
        var quiet = music * OutputMusicPlayer.BackgroundLevel;
        Assert.Equal(quiet, output.volume, 4);

        var start = output.Volumes.Count; // the fade in's first step is the next volume set
        home.Row(4).btnListen.Click();
        home.RunUntil(() => output.Calls.Count(c => c.Contains("play")) == 2, "the preview to start");
        var t0 = output.Volumes[start].Time;
        Assert.Equal(0f, output.Volumes[start].Volume);
        home.Seconds(16);

        // Up to the fade out's last step; then the source is stopped and its volume put back.
        var preview = output.Volumes.Skip(start).TakeWhile(v => v.Time < t0 + GameSetting.TimeListenSong - Frame / 2).ToList();
        foreach (var (time, volume) in preview)
        {
            var t = time - t0;
            // Once per frame: up by frame time / 2 s, held at full, down by the same steps from 13 s on.
            var expected = t < 2 ? t / 2 : t < 13 ? 1 : Math.Max(0, 1 - (t - 13 + Frame) / 2);
            Assert.True(Math.Abs(volume - music * expected) <= music * 1.5 * Frame / 2 + 1e-4, $"{volume} at {t:0.000} s, expected {music * expected:0.000}");
        }
        // A step every frame while it moves (two seconds each way), none while it holds at full.
        Assert.InRange(preview.Count(v => v.Time - t0 < 2.1), 118, 127);
        Assert.DoesNotContain(preview, v => v.Time - t0 is > 2.1 and < 12.9);
        Assert.Equal(music, preview.Last(v => v.Time - t0 < 12.9).Volume, 4);
        Assert.InRange(preview.Count(v => v.Time - t0 > 12.9), 118, 127);

        // After the fade out: stopped, then the home track looped again at the quiet level.
        var tail = output.Calls.SkipWhile(c => !c.Contains("play Night Market")).Skip(1).Select(c => c[(c.IndexOf(' ') + 1)..]).ToList();
        Assert.Equal(["stop", "play Paper Boats looped"], tail);
        Assert.Equal(quiet, output.volume, 4);
    }
}
