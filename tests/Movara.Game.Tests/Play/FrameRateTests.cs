using Movara.Audio.Decoding;
using Movara.Game.Chart;
using Movara.Game.Core.Types;
using Movara.Game.Play.Notes;

namespace Movara.Game.Tests.Play;

/// <summary>
/// One chart played by the built-in player at engine rates from 12 to 240 frames per second, and
/// at 60 with one long stall: every wave keeps its chart frame, no two entries merge, and the
/// judgements and points are those of the steady 60 fps run. The stall lands after the notes due
/// at 190 are cut and before those due at 250 open, while the entries 265, 275 and 285 fall due
/// (chart frame = heard frame + 60): they are spawned together, late, each on its own frame. No
/// note's window lies inside a stall, so none may turn great.
/// </summary>
public class FrameRateTests
{
    private static readonly int[] Chart = [120, 135, 180, 195, 250, 265, 275, 285, 320, 335, 380, 400];
    private const int StallFrom = 200;

    private sealed record Outcome(int[] Waves, int Perfect, int Great, int Miss, int Bombs, int Points, int[] GreatNotes)
    {
        public (int, int, int, int, int) Counts => (Perfect, Great, Miss, Bombs, Points);
    }

    private static Outcome Play(int fps, double stallSeconds)
    {
        using var s = new PlayScenario();
        s.frameSeconds = 1.0 / fps;
        var stalled = false;
        s.stall = heard =>
        {
            if (stalled || stallSeconds <= 0 || heard < StallFrom) return 0;
            stalled = true;
            return stallSeconds;
        };
        s.Start(Chart, SongLevel.Normal);
        s.PlayToEnd();
        Assert.Empty(s.Log);
        return new Outcome([.. s.Created.Select(c => c.Index).Distinct()], s.Game.countPerfect, s.Game.countGreat, s.Game.countMiss,
            s.Bombs, s.Game.pointHandle!.Point, [.. s.Great]);
    }

    public static TheoryData<int, double> Runs => new()
    {
        { 12, 0 }, { 20, 0 }, { 30, 0 }, { 144, 0 }, { 240, 0 },
        { 60, 0.1 }, { 60, 0.25 }, { 60, 1.0 },
    };

    [Theory]
    [MemberData(nameof(Runs))]
    public void Every_wave_keeps_its_chart_frame_and_its_judgement_at_any_frame_rate_and_through_a_stall(int fps, double stallSeconds)
    {
        var steady = Play(60, 0);
        Assert.Equal(Chart, steady.Waves);
        Assert.Equal(Chart.Length, steady.Perfect);

        var run = Play(fps, stallSeconds);
        Assert.Equal(Chart, run.Waves); // each entry its own wave, on its own frame
        Assert.Equal(steady.Counts, run.Counts);
        Assert.Empty(run.GreatNotes); // the second note of a row too
    }

    /// <summary>
    /// A shipped song under a busy machine: every frame takes its rate's time plus a random extra
    /// of up to <paramref name="jitterSeconds"/>. Every wave is still judged perfect.
    /// </summary>
    [Theory]
    [InlineData(60, 0.04)]
    [InlineData(30, 0.03)]
    [InlineData(20, 0.03)]
    public void A_shipped_song_keeps_every_wave_perfect_on_uneven_frames(int fps, double jitterSeconds)
    {
        var item = ShippedCatalogue.Load(_ => { }).ListSong.Single(song => song.title == "Neon Drive.mp3");
        var clip = AudioDecoder.DecodeFile(ShippedCatalogue.AudioPath(item));
        var entries = new SongNodeData(item.songInfo.txtAssetSignNode!).GetListNodeCount();
        var jitter = new Random(5);
        using var s = new PlayScenario();
        s.frameSeconds = 1.0 / fps;
        s.stall = _ => jitter.NextDouble() * jitterSeconds;
        s.Start(item, clip);
        s.PlayToEnd(clip.lengthSeconds + NoteController.StartDelay + NoteController.EndDelay + 1);

        Assert.Equal((entries, 0, 0, 0), (s.Game.countPerfect, s.Game.countGreat, s.Misses, s.Bombs));
    }
}
