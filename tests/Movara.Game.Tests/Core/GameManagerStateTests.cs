/*
 * Checks how the game state stores its switches and gold, picks a game speed, reads the catalogue
 * and stays a single instance. Every test works on a new GameStateWorld, whose constructor has
 * already loaded the Home scene and stepped one frame, so the game state is awake before the first
 * line of a test. Tests either call the game state directly or raise events on the process-wide
 * hub, then read the result from it, the store or the fakes. Dispose resets the hub and the
 * instance, which would otherwise carry over into the next test.
 */
using Movara.Game.Core.Events;
using Movara.Game.Core.Prefs;
using Movara.Game.Core.State;
using Movara.Game.Tests.Core.Fakes;

namespace Movara.Game.Tests.Core;

public sealed class GameManagerStateTests : IDisposable
{
    private readonly GameStateWorld _w = new();

    public void Dispose() => _w.Dispose();

    [Fact]
    public void TutorialOfferOnceOffStaysOff()
    {
        var gm = _w.Game;
        Assert.True(gm.AvailableTutorial);

        gm.AvailableTutorial = false;
        // Setting true after false must be ignored: the getter still reads false and the store
        // keeps 0. The fallback of -1 below tells a stored 0 from a missing key.
        gm.AvailableTutorial = true;

        Assert.False(gm.AvailableTutorial);
        Assert.Equal(0, _w.Store.GetInt(PrefsKey.ENABLE_TUTORIAL, -1));
    }

    [Theory]
    [InlineData(1, true)]
    [InlineData(0, false)]
    [InlineData(2, false)]
    public void StoredFlagReadsTrueOnlyWhenExactlyOne(int stored, bool offered)
    {
        // Written straight to the store after the game state was built, so the getter has to read
        // the store when asked. A stored 2 counts as off, not as any non-zero value.
        _w.Store.SetInt(PrefsKey.ENABLE_TUTORIAL, stored);

        Assert.Equal(offered, _w.Game.AvailableTutorial);
    }

    [Fact]
    public void PersistedSwitchesReadDefaultsOnAFreshStoreAndAfterAnEraseAll()
    {
        var gm = _w.Game;
        gm.AskPermissionCount = 2;
        gm.LastSongPlayID = 14;
        gm.AvailableTutorial = false;
        gm.AddGold(250);

        Assert.Equal((2, 14, false, 250), (gm.AskPermissionCount, gm.LastSongPlayID, gm.AvailableTutorial, gm.GetCurrGold()));

        // The same game state object is read again after the erase, so a value cached in a field
        // would fail here. The missing keys must give 0, 0, true and 0.
        _w.Store.DeleteAll();

        Assert.Equal((0, 0, true, 0), (gm.AskPermissionCount, gm.LastSongPlayID, gm.AvailableTutorial, gm.GetCurrGold()));
        Assert.True(gm.CheckRenameAvailable());
    }

    [Fact]
    public void GoldCanBeSpentWithoutAFloor()
    {
        _w.Game.AddGold(100);
        // 100 - 150 leaves -50: AddGold neither clamps at zero nor refuses the spend.
        _w.Game.AddGold(-150);

        Assert.Equal(-50, _w.Game.GetCurrGold());
    }

    /// <summary>
    /// Endless wins over everything with 1.1, even for an imported song on Hard. Otherwise Normal,
    /// PvP and Champion take the song's own 1.2, and LocalFile goes by level, with 0.9 for an
    /// undefined level such as 7. An undefined mode such as 9 gives 0.8.
    /// </summary>
    [Theory]
    [InlineData(false, ModePlay.Normal, CustomLevel.Easy, 1.2f)]
    [InlineData(false, ModePlay.PvP, CustomLevel.Easy, 1.2f)]
    [InlineData(false, ModePlay.Champion, CustomLevel.Easy, 1.2f)]
    [InlineData(false, ModePlay.LocalFile, CustomLevel.Easy, 0.95f)]
    [InlineData(false, ModePlay.LocalFile, CustomLevel.Normal, 1.15f)]
    [InlineData(false, ModePlay.LocalFile, CustomLevel.Hard, 1.3f)]
    [InlineData(false, ModePlay.LocalFile, CustomLevel.Legend, 1.5f)]
    [InlineData(false, ModePlay.LocalFile, (CustomLevel)7, 0.9f)]
    [InlineData(false, (ModePlay)9, CustomLevel.Easy, 0.8f)]
    [InlineData(true, ModePlay.LocalFile, CustomLevel.Hard, 1.1f)]
    [InlineData(true, ModePlay.Normal, CustomLevel.Easy, 1.1f)]
    public void SpeedFactorFollowsEndlessThenModeThenLevel(bool endless, ModePlay mode, CustomLevel level, float expected)
    {
        var gm = _w.Game;
        gm.IsEndless = endless;
        gm.gameType = mode;
        gm.CustomLevel = level;

        gm.CreateDataIngame(1); // song 1 carries its own factor 1.2

        Assert.Equal(expected, gm.ScaleGameSpeed);
    }

    [Fact]
    public void ImportedSongHasNoCatalogueDataAndNoStarCalculatorYet()
    {
        var gm = _w.Game;
        gm.gameType = ModePlay.LocalFile;
        gm.CustomLevel = CustomLevel.Hard;

        // The local id has no catalogue entry, so songInfo stays null and the speed of 1.3 comes
        // from the Hard level alone. Points can be counted from the start, while starHandle is
        // still null.
        gm.CreateDataIngame(GameManager.LocalSongId);

        Assert.Null(gm.songInfo);
        Assert.Null(gm.starHandle);
        Assert.NotNull(gm.pointHandle);
        Assert.Equal(1.3f, gm.ScaleGameSpeed);
    }

    [Fact]
    public void CatalogueQueriesUseAuthoredOrderAndSkipWithdrawnSongs()
    {
        var gm = _w.Game;
        // Id 5 appears twice on purpose: the lookup must return the first entry, with factor 2,
        // not the later one with 3.
        gm.Data = new FakeCatalogue(new FakeSong(5, scaleSpeed: 2f), new FakeSong(5, scaleSpeed: 3f), new FakeSong(6, isRemoveSong: true));

        Assert.Equal(2f, gm.GetSongByID(5)?.scaleSpeed);
        Assert.Null(gm.GetSongByID(GameManager.LocalSongId));
        // Two songs that are not withdrawn at three stars each make 6; the repeated id counts
        // twice and song 6 adds nothing.
        Assert.Equal(6, gm.AllStarCount);
    }

    [Fact]
    public void QuestBadgeCountsFinishedQuestsNotYetCollected()
    {
        // The first flag is finished, the second collected. Only the first and last quests are
        // finished and uncollected, hence 2.
        _w.Catalogue.Quests.AddRange([new(true, false), new(true, true), new(false, false), new(true, false)]);

        Assert.Equal(2, _w.Game.QuestFinishCount);
    }

    [Theory]
    [InlineData(0, true)]
    [InlineData(23, false)]
    [InlineData(22, true)]
    public void DailyRewardIsAvailableUnlessTakenOnThisDayOfTheMonth(int storedDay, bool available)
    {
        _w.Game.timeProvider = new FixedDate(new DateTimeOffset(2026, 12, 23, 10, 0, 0, TimeSpan.Zero));
        // Day 0 stands for a player with no stored login, so the key is left missing instead of
        // being written as 0.
        if (storedDay != 0) _w.Store.SetInt(PrefsKey.LAST_DAY_LOGIN, storedDay);

        Assert.Equal(available, _w.Game.IsAvailableReward);
    }

    [Fact]
    public void LivesAreCheckedAndAddedThroughTheLivesComponent()
    {
        // The fake starts with 5 lives, so asking for exactly 5 passes and 6 fails; taking 2 away
        // leaves 3.
        Assert.True(_w.Game.CheckLive(5));
        Assert.False(_w.Game.CheckLive(6));

        _w.Game.AddLive(-2);

        Assert.Equal(3, _w.Lives.Live);
    }

    [Fact]
    public void TheFirstInstanceSurvivesSceneLoadsAndALaterCopyDestroysItself()
    {
        var first = _w.Game;
        Assert.Same(first, GameManager.GetInstance());

        // Loading the first scene again builds a second copy.
        _w.World.Scenes.LoadSceneAsync("Home");
        // The load is asynchronous, so several frames pass before the result is checked. The
        // world's Home builder keeps its first game state, so _w.Game does not move to the copy.
        for (var i = 0; i < 5; i++) _w.Frame();
        _w.World.Scenes.LoadSceneAsync("InGame");
        for (var i = 0; i < 5; i++) _w.Frame();

        Assert.Same(first, GameManager.GetInstance());
        Assert.False(first.IsDestroyed);
        Assert.Single(_w.World.Objects, o => o.GetComponent<GameManager>() != null);

        // The copy never subscribed: one slice counts once.
        first.gameType = ModePlay.Normal;
        GameEventManager.PlaySongEvent.Invoke(1);
        GameEventManager.PlayerSlicePerfectEvent.Invoke(100);
        Assert.Equal(1, first.countPerfect);
        // A single entry means the score factory was asked once, so PlaySongEvent too reached one
        // listener.
        Assert.Single(_w.Score.Points);
    }

    [Fact]
    public void ReactivationDoesNotSubscribeASecondTime()
    {
        _w.Game.gameObject.SetActive(false);
        _w.Game.gameObject.SetActive(true);
        GameEventManager.PlaySongEvent.Invoke(1);

        GameEventManager.PlayerSlicePerfectEvent.Invoke(100);
        GameEventManager.PlayerSlicePerfectEvent.Invoke(101);

        Assert.Equal(1, GameEventManager.PlayerSlicePerfectEvent.ListenerCount);
        // Two slices give a streak of 2; a second subscription made on reactivation would have
        // counted 4.
        Assert.Equal(2, _w.Game.comboStreak);
        Assert.Single(_w.Score.Points);
    }

    [Fact]
    public void DestroyedStateWithdrawsItsListenersAndTheInstance()
    {
        _w.World.Destroy(_w.Game.gameObject);
        _w.Frame();

        Assert.Null(GameManager.GetInstance());
        // Goes through every event the hub lists, so a listener left behind on any of them fails
        // the test.
        Assert.All(GameEventManager.Events, e => Assert.Equal(0, e.ListenerCount));
    }

    [Fact]
    public void StartResetsTheModeForTheFirstScene()
    {
        Assert.Equal(ModePlay.Normal, _w.Game.gameType);
        Assert.False(_w.Game.IsEndless);
    }
}
