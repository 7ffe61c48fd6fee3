/*
 * Drives the in-game rival by raising the note and song-end events, without playing a song.
 * `Rival` sets up a game manager in the wanted mode and builds the rival's plate, and the tests
 * then raise note events with frame numbers and read back its counters and texts. The events and
 * the bot name are static, so the state is reset around each test.
 */
using Movara.Engine.Core;
using Movara.Engine.Storage;
using Movara.Engine.Timing;
using Movara.Engine.UI;
using Movara.Game.Boot;
using Movara.Game.Core.Events;
using Movara.Game.Core.Prefs;
using Movara.Game.Core.State;
using Movara.Game.Opponents;
using Movara.Game.Ui.Opponents;

namespace Movara.Game.Tests.Opponents;

public sealed class EnemyManagerTests : IDisposable
{
    private readonly World _world;

    public EnemyManagerTests()
    {
        GameStatics.ResetAll();
        _world = new World(new ManualClock(), 21);
        GamePrefs.Use(_world, new MemoryKeyValueStore());
    }

    public void Dispose() => GameStatics.ResetAll();

    /// <summary>
    /// The mode and the bot name are set before the panel is built and stepped, because the rival
    /// picks them up as it starts. The first step lets the game manager start, and the second does
    /// the same for the rival.
    /// </summary>
    private EnemyManager Rival(ModePlay mode)
    {
        var game = _world.CreateObject("GameManager").AddComponent<GameManager>();
        _world.Step();
        game.gameType = mode;
        NameLibrary.BotName = "Kira_Neo";
        var rival = RivalPanel.Build(UIFactory.Canvas(_world, "Canvas").transform);
        _world.Step();
        return rival;
    }

    [Theory]
    [InlineData(ModePlay.Normal)]
    [InlineData(ModePlay.LocalFile)]
    public void Outside_the_opponent_modes_the_rival_switches_its_plate_off_and_plays_nothing(ModePlay mode)
    {
        var rival = Rival(mode);
        Assert.False(rival.gameObject.activeSelf);
        // Raised after the switch-off, to prove that a note creates no AI and makes no move in
        // these modes.
        GameEventManager.NodePerfectMomentEvent.Invoke(30);
        Assert.Null(rival.enemyAI);
    }

    [Fact]
    public void Notes_due_at_the_same_frame_play_twice_but_raise_the_combo_and_the_display_once()
    {
        var rival = Rival(ModePlay.PvP);
        Assert.Equal(("Kira_Neo", "0", "0"), (rival.txtName!.text, rival.txtPoint!.text, rival.txtComboCount!.text));

        // A first note due at frame 0 repeats the starting frame: it cannot raise the combo, so it scores nothing.
        GameEventManager.NodePerfectMomentEvent.Invoke(0);
        // The note is still used up, so the note counter moves to 1 while combo and points stay at
        // 0.
        Assert.Equal((1, 0, 0), (rival.enemyAI!.currIDNode, rival.comboCount, rival.enemyPoint.Point));

        GameEventManager.NodePerfectMomentEvent.Invoke(45);
        // The shown texts are kept after the first note at frame 45, so the second note at that
        // frame can be checked against them.
        var shownCombo = rival.txtComboCount.text;
        var shownPoint = rival.txtPoint.text;
        var comboAfterFirst = rival.comboCount;
        GameEventManager.NodePerfectMomentEvent.Invoke(45);
        Assert.Equal(3, rival.enemyAI.currIDNode);
        // The second note may be a miss and reset the combo, so the value may fall but not rise.
        Assert.InRange(rival.comboCount, 0, comboAfterFirst);
        Assert.Equal((shownCombo, shownPoint), (rival.txtComboCount.text, rival.txtPoint.text));
        // All three notes were judged, including the one at frame 0 that scored nothing.
        Assert.Equal(3, rival.missCount + rival.greatCount + rival.perfectCount);
    }

    [Fact]
    public void The_rivals_summary_carries_its_name_points_and_the_best_combo_closed_at_the_song_end()
    {
        var rival = Rival(ModePlay.Champion);
        // Frames 30, 60 and 90 differ, so each note is free to raise the combo.
        for (var i = 1; i <= 3; i++) GameEventManager.NodePerfectMomentEvent.Invoke(i * 30);
        // Has to come before `GetInfo`: the song end closes the running combo, which would
        // otherwise be missing from the best one.
        GameEventManager.SongEndedEvent.Invoke();
        var info = rival.GetInfo();
        Assert.Equal(("Kira_Neo", rival.enemyPoint.Point, rival.perfectCount, rival.greatCount, rival.missCount), (info.name, info.point, info.perfectCount, info.greatCount, info.missCount));
        Assert.Equal(Math.Max(rival.comboCount, info.maxCombo), info.maxCombo);
        Assert.True(info.maxCombo >= rival.comboCount);
    }
}
