using Movara.Game.Core.Types;
using Movara.Game.Play.Demo;
using Movara.Game.Scenes;

namespace Movara.Game.Tests.Play;

/// <summary>
/// Whole songs through the real input path at 60 engine frames per second: the built-in player
/// hands the world pointer frames, the ray caster and the notes judge them, the game state and
/// the score rules count. Every chart entry is one wave; a wave scores once.
/// </summary>
public class PlayScenarioTests
{
    // The rate each combo length scores at: the milestone reached strictly below it.
    private static int Rate(int combo) => combo switch
    {
        <= 10 => 1,
        <= 30 => 2,
        <= 50 => 4,
        <= 70 => 6,
        <= 100 => 8,
        <= 150 => 12,
        <= 200 => 17,
        <= 250 => 22,
        <= 300 => 27,
        <= 400 => 35,
        <= 500 => 45,
        _ => 60,
    };

    private static int Score(int slices, int perSlice) => Enumerable.Range(1, slices).Sum(c => perSlice * Rate(c));

    private static int[] Every(int from, int step, int count) => [.. Enumerable.Range(0, count).Select(i => from + i * step)];

    [Fact]
    public void Cutting_every_note_of_the_built_in_song_on_its_target_frame_gives_all_perfect_full_score_and_three_stars()
    {
        using var s = new PlayScenario();
        InGameScene.StartTestSong(s.World, autoplay: true, loadInBackground: false);
        s.PlayToEnd(TestSong.LengthSeconds + 10);

        var waves = TestSong.ChartFrames().Count;
        Assert.Equal(waves, s.Waves);
        Assert.Equal(0, s.Misses);
        Assert.Equal(0, s.Bombs);
        Assert.Equal(waves, s.Game.countPerfect);
        Assert.Equal(0, s.Game.countGreat);
        Assert.Equal(waves.ToString(System.Globalization.CultureInfo.InvariantCulture), s.Game.GetmaxCombo());
        Assert.Equal(Score(waves, 3000), s.Game.pointHandle!.Point);
        Assert.Equal(3, s.Game.starHandle!.StarCount);
        Assert.Equal(1, s.Ended);
        Assert.Empty(s.Log);
    }

    [Fact]
    public void Cutting_three_frames_late_gives_great_on_every_wave()
    {
        using var s = new PlayScenario();
        s.Start(Every(120, 30, 14), SongLevel.Normal);
        s.Player!.plan = node => node.IsBomb() ? null : 3;
        s.PlayToEnd();

        Assert.Equal(14, s.Waves);
        Assert.Equal(0, s.Game.countPerfect);
        Assert.Equal(14, s.Game.countGreat);
        Assert.Equal(0, s.Misses);
        Assert.Equal(Score(14, 1000), s.Game.pointHandle!.Point);
        Assert.Equal(3, s.Game.starHandle!.StarCount);
    }

    [Fact]
    public void Notes_left_alone_are_misses_and_score_nothing()
    {
        using var s = new PlayScenario();
        s.Start(Every(120, 40, 8), SongLevel.Normal, autoplay: false);
        s.PlayToEnd();

        Assert.Equal(8, s.Waves);
        Assert.Equal(s.NotesToCut, s.Misses); // every note misses on its own; bombs expire silently
        Assert.Equal(s.Misses, s.Game.countMiss);
        Assert.Equal(0, s.Game.pointHandle!.Point);
        Assert.Equal(0, s.Game.starHandle!.StarCount);
        Assert.Equal("0", s.Game.GetmaxCombo());
    }

    [Fact]
    public void Rows_of_two_notes_count_once_with_the_judgement_of_the_first_cut()
    {
        using var s = new PlayScenario();
        s.Start(Every(120, 30, 20), SongLevel.Hard);
        s.PlayToEnd();

        var rows = s.Created.Where(c => c.Type != TypeDirection.Bomb).GroupBy(c => c.Index).Count(g => g.Count() >= 2);
        Assert.True(rows > 0, "the seeded patterns give at least one row");
        Assert.True(s.Perfect.Count > 20); // each note of a row reports its own slice
        Assert.Equal(20, s.Game.countPerfect);
        Assert.Equal(Score(20, 3000), s.Game.pointHandle!.Point);
        Assert.Equal(3, s.Game.starHandle!.StarCount);
    }

    [Fact]
    public void A_touched_bomb_breaks_the_combo_and_keeps_the_multiplier_until_the_next_slice()
    {
        using var s = new PlayScenario();
        s.Start(Every(120, 20, 60), SongLevel.Hard);
        (int Broken, int Combo, int Rate)? atBomb = null;
        var broken = 0;
        Movara.Game.Core.Events.GameEventManager.NewComboEvent.AddListener(c => broken = c);
        Movara.Game.Core.Events.GameEventManager.SlideBombEvent.AddListener(() =>
            atBomb = (broken, s.Game.comboStreak, s.Game.pointHandle!.Rate));
        // Cut everything; once the combo is past the first milestone, swipe the first bomb that shows up.
        s.Player!.plan = node => !node.IsBomb() ? 0 : atBomb == null && s.Game.comboStreak >= 12 ? 1 : null;
        s.StepUntil(() => atBomb != null, 60);
        s.StepUntil(() => s.Game.comboStreak == 1, 10);

        var (combo, after, rate) = atBomb!.Value;
        Assert.True(combo >= 12);
        Assert.Equal(0, after); // the combo is broken...
        Assert.Equal(Rate(combo), rate); // ...and the multiplier kept
        Assert.True(rate >= 2);
        Assert.Equal(1, s.Bombs);
        Assert.Contains("explode", s.Sound.Played);
        Assert.Equal(0, s.Misses);
        Assert.Equal(1, s.Game.pointHandle!.Rate); // the next slice starts a new combo at rate 1
    }
}
