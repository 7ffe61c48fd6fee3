/*
 * Checks the counters the game state keeps during a run: waves, hits, misses, combo and the calls
 * to the score calculators. Tests never call its handlers directly; they raise GameEventManager
 * events as play would, then read the result from the game object or the recording fakes. A run
 * begins with PlaySongEvent, which creates new calculators and clears the counters, so mode
 * settings are made before it is raised. GameStateWorld holds the game and its fakes, and is
 * disposed after each test.
 */
using Movara.Game.Core;
using Movara.Game.Core.Events;
using Movara.Game.Tests.Core.Fakes;

namespace Movara.Game.Tests.Core;

public sealed class GameManagerRunCounterTests : IDisposable
{
    private readonly GameStateWorld _w = new();

    public void Dispose() => _w.Dispose();

    private void StartSong(int id = 1)
    {
        // Set on each start because stars count slices in Normal mode only.
        _w.Game.gameType = ModePlay.Normal;
        GameEventManager.PlaySongEvent.Invoke(id);
    }

    // Builds a combo of n by slicing n waves perfectly, one index per wave.
    private void SliceWaves(int n, int firstIndex = 100)
    {
        // The indexes must differ, because a second slice with the same index belongs to a wave
        // already judged and would not extend the combo.
        for (var i = 0; i < n; i++) GameEventManager.PlayerSlicePerfectEvent.Invoke(firstIndex + i);
    }

    [Fact]
    public void OneWaveIsCreatedCountedJudgedAndScoredOnce()
    {
        StartSong();
        // Wave at frame 120: three notes share the index; the first sliced is perfect, the next great.
        for (var lane = 0; lane < 3; lane++) GameEventManager.NodeCreateEvent.Invoke(lane, 120);
        // This first slice settles the wave. The two that follow share index 120 and change
        // neither the counters nor the combo.
        GameEventManager.PlayerSlicePerfectEvent.Invoke(120);
        GameEventManager.PlayerSliceGreatEvent.Invoke(120);
        GameEventManager.PlayerSlicePerfectEvent.Invoke(120);

        var gm = _w.Game;
        Assert.Equal(1, gm.totalNode);
        Assert.Equal(1, gm.countPerfect);
        Assert.Equal(0, gm.countGreat);
        Assert.Equal(1, gm.comboStreak);
        Assert.Equal([(1, true)], _w.Point.Calls);
        Assert.Equal(1, _w.Score.Stars[^1].Sliced);
    }

    [Fact]
    public void MissingBothNotesOfAWaveCountsTwoMissesAndBreaksTwice()
    {
        StartSong();
        SliceWaves(3);
        var ended = new List<int>();
        GameEventManager.NewComboEvent.AddListener(ended.Add);

        GameEventManager.PlayerMissnodeEvent.Invoke();
        GameEventManager.PlayerMissnodeEvent.Invoke();

        Assert.Equal(2, _w.Game.countMiss);
        // The first miss ends the combo of 3; the second has nothing left to end but still reports
        // 0.
        Assert.Equal([3, 0], ended);
        Assert.Equal(0, _w.Game.comboStreak);
        Assert.Equal("3", _w.Game.GetmaxCombo());
        // A miss also reaches the point calculator as combo 0, which is how the multiplier learns
        // of the break.
        Assert.Equal((0, false), _w.Point.Calls[^1]);
    }

    /// <summary>
    /// Exactly 20 is still silent; the sound starts at 21.
    /// </summary>
    [Theory]
    [InlineData(20, false)]
    [InlineData(21, true)]
    public void OnlyAComboLongerThanTwentyPlaysMissComboWhenItBreaks(int combo, bool plays)
    {
        StartSong();
        SliceWaves(combo);

        GameEventManager.PlayerMissnodeEvent.Invoke();

        Assert.Equal(plays, _w.Sound.Played.Contains("missCombo"));
    }

    [Fact]
    public void BombBreaksTheComboButKeepsMissesAndMultiplier()
    {
        StartSong();
        SliceWaves(5);
        var ended = new List<int>();
        GameEventManager.NewComboEvent.AddListener(ended.Add);
        var callsBefore = _w.Point.Calls.Count;

        GameEventManager.SlideBombEvent.Invoke();

        Assert.Equal([5], ended);
        Assert.Equal(0, _w.Game.countMiss);
        Assert.Equal(0, _w.Game.comboStreak);
        // Unlike a miss, the bomb sends no call to the point calculator, so the multiplier keeps
        // its level while the streak returns to 0.
        Assert.Equal(callsBefore, _w.Point.Calls.Count);

        // The next slice starts a new combo at 1.
        GameEventManager.PlayerSliceGreatEvent.Invoke(500);
        Assert.Equal((1, false), _w.Point.Calls[^1]);
    }

    [Fact]
    public void EndlessRunEndsAtTheThirdMiss()
    {
        _w.Game.IsEndless = true;
        GameEventManager.PlaySongEvent.Invoke(1);
        var playback = new FakePlayback();
        _w.Game.playback = playback;
        var overs = 0;
        GameEventManager.EndlessGameOverEvent.AddListener(() => overs++);

        GameEventManager.PlayerMissnodeEvent.Invoke();
        GameEventManager.PlayerMissnodeEvent.Invoke();
        // Two misses neither raise the event nor pause the song; the third does both, once each.
        Assert.Equal((0, 0), (overs, playback.Pauses));

        GameEventManager.PlayerMissnodeEvent.Invoke();
        Assert.Equal((1, 1), (overs, playback.Pauses));
    }

    [Fact]
    public void EveryEndlessStartAllowsThreeMissesAfresh()
    {
        _w.Game.IsEndless = true;
        GameEventManager.PlaySongEvent.Invoke(1);
        GameEventManager.PlayerMissnodeEvent.Invoke();
        GameEventManager.PlayerMissnodeEvent.Invoke();
        var overs = 0;
        GameEventManager.EndlessGameOverEvent.AddListener(() => overs++);

        // Without a fresh allowance, the first miss after this restart would be the third overall
        // and end the run.
        GameEventManager.PlaySongEvent.Invoke(1);
        GameEventManager.PlayerMissnodeEvent.Invoke();
        GameEventManager.PlayerMissnodeEvent.Invoke();

        Assert.Equal(0, overs);
    }

    [Fact]
    public void MissesOutsideEndlessNeverEndTheRun()
    {
        StartSong();
        var overs = 0;
        GameEventManager.EndlessGameOverEvent.AddListener(() => overs++);

        for (var i = 0; i < 5; i++) GameEventManager.PlayerMissnodeEvent.Invoke();

        Assert.Equal(0, overs);
        // The misses are still counted; only the ending depends on endless mode.
        Assert.Equal(5, _w.Game.countMiss);
    }

    [Theory]
    [InlineData(ModePlay.Normal, 1)]
    [InlineData(ModePlay.PvP, 0)]
    [InlineData(ModePlay.Champion, 0)]
    public void StarsCountSlicesOnlyInNormalPlay(ModePlay mode, int sliced)
    {
        _w.Game.gameType = mode;
        GameEventManager.PlaySongEvent.Invoke(1);

        GameEventManager.PlayerSlicePerfectEvent.Invoke(100);

        // The star calculator is created with the song's 40 chart entries in every mode tested,
        // even where slices are not passed on to it.
        Assert.Equal(40, _w.Score.Stars[^1].nodeCount);
        Assert.Equal(sliced, _w.Score.Stars[^1].Sliced);
    }

    [Fact]
    public void HandlersRunBeforeLaterListenersSoTheyReadUpdatedCounters()
    {
        StartSong();
        var seen = -1;
        // Listeners run in the order they were added, and the game subscribed first. This one
        // therefore reads 1; running ahead of the game it would read 0.
        GameEventManager.PlayerSlicePerfectEvent.AddListener(_ => seen = _w.Game.comboStreak);

        GameEventManager.PlayerSlicePerfectEvent.Invoke(100);

        Assert.Equal(1, seen);
    }

    [Fact]
    public void SongStartTakesALifeRemembersTheSongAndClearsTheRun()
    {
        StartSong(1);
        SliceWaves(4);
        GameEventManager.PlayerMissnodeEvent.Invoke();
        GameEventManager.ComboRewardEvent.Invoke(6);
        GameEventManager.NodeCreateEvent.Invoke(0, 300);

        StartSong(2);

        var gm = _w.Game;
        Assert.Equal(3, _w.Lives.Live);
        Assert.Equal(2, gm.LastSongPlayID);
        Assert.Equal(2, gm.songInfo?.id);
        // Each start creates its own point calculator, so two starts leave two.
        Assert.Equal(2, _w.Score.Points.Count);
        // Before the second start the best combo and perfect count were 4, misses 1, reward slices
        // 6 and created waves 1, so these zeros come from the restart. The streak was already 0
        // after the miss.
        Assert.Equal(
            (0, 0, 0, 0, 0, 0, 0),
            (gm.comboStreak, gm.maxCombo, gm.countMiss, gm.countPerfect, gm.countGreat, gm.numberGoldRewardSlice, gm.totalNode));
    }

    [Fact]
    public void ReplayCountsAFirstWaveAtTheSameFrameAsThePreviousRunsLast()
    {
        // Quit after the first wave, then replay the same chart: its first wave shares the frame.
        StartSong(1);
        GameEventManager.NodeCreateEvent.Invoke(4, 90);
        GameEventManager.PlayerSlicePerfectEvent.Invoke(90);

        // The start must also forget the last wave index. If 90 were remembered, this run's first
        // wave would look already counted and judged, and all three values below would be 0.
        StartSong(1);
        GameEventManager.NodeCreateEvent.Invoke(4, 90);
        GameEventManager.PlayerSlicePerfectEvent.Invoke(90);

        Assert.Equal(1, _w.Game.totalNode);
        Assert.Equal(1, _w.Game.countPerfect);
        Assert.Equal(1, _w.Game.comboStreak);
    }

    [Fact]
    public void PointsAndBestComboReadForTheScreens()
    {
        StartSong();
        SliceWaves(3);

        Assert.Equal(3, _w.Game.GetCurrComboCount());
        Assert.Equal("3", _w.Game.GetmaxCombo());
        // The recording fake gives 1000 per slice, without the real multiplier.
        Assert.Equal(3000, _w.Point.Point);
        // Compared through ToMoney because the separator depends on the culture of the machine
        // running the test.
        Assert.Equal(GameExtend.ToMoney(3000), _w.Game.GetPlayerPoint());
    }

    [Fact]
    public void OwnMusicPathTitleAndRewardSlicesAreKept()
    {
        // Path and title arrive through two separate events, and each is stored on its own.
        GameEventManager.PlayMyMusicEvent.Invoke("/music/a.mp3");
        GameEventManager.PlayMyMusicEvent2.Invoke("A");
        GameEventManager.ComboRewardEvent.Invoke(4);

        Assert.Equal("/music/a.mp3", _w.Game.PathCurrMyMusicSong);
        Assert.Equal("A", _w.Game.TitleCurrMyMusicSong);
        Assert.Equal(4, _w.Game.numberGoldRewardSlice);
    }
}
