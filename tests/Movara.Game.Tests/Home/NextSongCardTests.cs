using Movara.Engine.UI;
using Movara.Game.Core.Events;
using Movara.Game.Core.Prefs;
using Movara.Game.Home;
using Movara.Game.Ui.InGame;

namespace Movara.Game.Tests.Home;

/// <summary>The results screen's next-song card: what it proposes, when it shows, how it starts the song.</summary>
public sealed class NextSongCardTests : IDisposable
{
    private readonly HomeWorld _home = new();
    /// <summary>
    /// Replaced at each load of "InGame", so after a second load it is no longer the card a test
    /// clicked.
    /// </summary>
    private ItemNextSongUI? _card;

    public NextSongCardTests()
    {
        // Set after the world has loaded Home, which is early enough because the callback runs
        // only when "InGame" loads.
        _home.InGameBuild = w => _card = NextSongCardTemplate.Build(UIFactory.Canvas(w, "ResultsCanvas").transform);
        _home.Seconds(0.6);
    }

    public void Dispose() => _home.Dispose();

    private ItemNextSongUI Card => _card!;

    [Fact]
    public void It_proposes_the_next_video_song_hidden_until_the_song_ends()
    {
        EnterPlay();
        Assert.Equal(3, Card.info!.id);
        Assert.Equal("Neon Drive.mp3", Card.txtTitle.text);
        Assert.Equal("Normal   -   EDM", Card.txtMode.text);
        Assert.True(Card.goVideoReward.gameObject.activeSelf);
        Assert.False(Card.goNext.gameObject.activeSelf);
        Assert.False(Card.IsShown);
    }

    /// <summary>
    /// Counts 3, 10 and 25 leave the card hidden, while their neighbours 4 and 26 let it show. The
    /// checks at 2.9 s and 3.1 s bracket the three-second delay from both sides.
    /// </summary>
    [Theory]
    [InlineData(4, true)]
    [InlineData(3, false)]
    [InlineData(10, false)]
    [InlineData(25, false)]
    [InlineData(26, true)]
    public void It_shows_three_seconds_after_the_song_ends_unless_the_rating_prompt_has_the_turn(int finished, bool shows)
    {
        EnterPlay();
        _home.Store.SetInt(PrefsKey.FINISH_SONG_COUNT, finished);
        GameEventManager.SongEndedFase2Event.Invoke();
        _home.Seconds(2.9);
        Assert.False(Card.IsShown);
        _home.Seconds(0.2);
        Assert.Equal(shows, Card.IsShown);
    }

    [Fact]
    public void With_every_song_starred_and_no_video_song_locked_it_never_shows()
    {
        // Songs 3 and 6 are unlocked and each achievement gets a star before play is entered, so
        // the new card finds nothing to propose and its info stays null. The four seconds run past
        // the delay at which it would have shown.
        _home.Song(3).Unlock = true;
        _home.Song(6).Unlock = true;
        foreach (var a in _home.Data.Player.listSongAchievement) a.NumStar = 1;
        EnterPlay();
        GameEventManager.SongEndedFase2Event.Invoke();
        _home.Seconds(4);
        Assert.Null(Card.info);
        Assert.False(Card.IsShown);
    }

    [Fact]
    public void A_song_unlocked_meanwhile_replaces_the_proposal_with_play()
    {
        EnterPlay();
        // The song is unlocked before the event announces it. The card then drops its proposal of
        // song 3 for song 6 and swaps the video button for the next button.
        _home.Song(6).Unlock = true;
        GameEventManager.CollectNewSongEvent.Invoke(6);
        Assert.Equal(6, Card.info!.id);
        Assert.False(Card.goVideoReward.gameObject.activeSelf);
        Assert.True(Card.goNext.gameObject.activeSelf);
    }

    [Fact]
    public void The_video_unlocks_downloads_with_its_percent_and_starts_the_song()
    {
        EnterPlay();
        ShowCard();
        _home.Video.Ready = true;
        var closed = 0;
        GameEventManager.ClickNextSong.AddListener(() => closed++);
        // Keeps the card that runs the download. Starting the song loads "InGame" again and builds
        // a new card, which would not carry the final 100%.
        var card = Card;
        card.goVideoReward.Click();
        // True without stepping a frame, because the fake video raises its success event inside
        // the click.
        Assert.True(_home.Song(3).Unlock);
        // Time for the scale change to finish: the progress display ends at full size and the next
        // button at zero.
        _home.Seconds(0.35);
        Assert.Equal(1f, Card.goDownloading.transform.localScale.X, 2);
        Assert.Equal(0f, Card.goNext.transform.localScale.X, 2);

        // Entering play was the first load, so the second one is the proposed song starting.
        _home.RunUntil(() => _home.InGameLoads == 2, "the next song to start");
        Assert.Equal(1, closed);
        Assert.Equal("100%", card.tmpPerecent.text);
        Assert.Equal(3, _home.Game.LastSongPlayID);
        Assert.False(_home.Game.IsEndless);
    }

    [Fact]
    public void Next_without_a_life_asks_for_lives_and_starts_nothing()
    {
        ShowPlayableCardWithoutLives();
        Card.goNext.Click();
        Assert.Equal("Need More Life .", _home.Popups.Alerts[^1].Text);
        // A start would need frames to load the scene, so a second passes before the load count is
        // checked to be still 1.
        _home.Seconds(1);
        Assert.Equal(1, _home.InGameLoads);
    }

    [Fact]
    public void In_the_play_scene_its_messages_use_the_scene_alert()
    {
        // Must come before entering play, since it replaces the callback that builds the scene.
        var sceneAlert = WithSceneAlert();
        EnterPlay();
        ShowCard();
        _home.Network.reachable = false;
        Card.goVideoReward.Click();
        Assert.True(sceneAlert().IsShown);
        Assert.Contains("Please check your Network Connection.", sceneAlert().txtContent.text);
        // Entering play cleared the log, so an empty one shows that the message went to the
        // scene's own box and not to the shared popups.
        Assert.Empty(_home.Popups.Log);
    }

    [Fact]
    public void In_the_play_scene_asking_for_lives_goes_home_and_opens_the_lives_panel_there()
    {
        var sceneAlert = WithSceneAlert();
        ShowPlayableCardWithoutLives();

        Card.goNext.Click();
        Assert.Contains("Need More Life", sceneAlert().txtContent.text);
        sceneAlert().btnOk.Click();
        _home.RunUntil(() => _home.World.Scenes.activeScene?.name == "Home", "the way home");
        _home.Frames(2);

        Assert.Equal(["Home"], _home.Popups.Scenes);
        // After the home panel's own offers (the rating prompt is due after four songs).
        Assert.Equal("MoreLifeUIPnl", _home.Popups.Panels[^1]);
        // Asked once: a later visit home opens nothing.
        _home.World.Scenes.LoadSceneAsync("InGame");
        _home.RunUntil(() => _home.World.Scenes.activeScene?.name == "InGame", "the play scene");
        _home.World.Scenes.LoadSceneAsync("Home");
        _home.RunUntil(() => _home.World.Scenes.activeScene?.name == "Home", "home again");
        _home.Frames(2);
        Assert.Equal(1, _home.Popups.Panels.Count(p => p == "MoreLifeUIPnl"));
    }

    // The play scene's own message box, as the HUD hands it to the card.
    private Func<AlertInGame> WithSceneAlert()
    {
        // The box does not exist until "InGame" loads, so the caller gets a function that reads it
        // later instead of the box itself.
        AlertInGame? sceneAlert = null;
        _home.InGameBuild = w =>
        {
            var canvas = UIFactory.Canvas(w, "ResultsCanvas");
            sceneAlert = AlertInGame.Create(canvas.transform);
            _card = NextSongCardTemplate.Build(canvas.transform, new System.Numerics.Vector2(300, 100));
            _card.alertInGame = sceneAlert;
        };
        return () => sceneAlert!;
    }

    // The results with the next song unlocked, and no life left to start it.
    private void ShowPlayableCardWithoutLives()
    {
        EnterPlay();
        ShowCard();
        // The card first shows with its video offer. Unlocking song 3 and raising the event then
        // turns it into a playable one, and the lives are emptied last.
        _home.Song(3).Unlock = true;
        GameEventManager.CollectNewSongEvent.Invoke(3);
        _home.Lives.Live = 0;
    }

    private void ShowCard()
    {
        // Four is a count at which the card shows, and 4.5 s covers its three-second delay with
        // time to spare.
        _home.Store.SetInt(PrefsKey.FINISH_SONG_COUNT, 4);
        GameEventManager.SongEndedFase2Event.Invoke();
        _home.Seconds(4.5);
        Assert.True(Card.IsShown);
    }

    private void EnterPlay()
    {
        _home.World.Scenes.LoadSceneAsync("InGame");
        // Meant for one entry per test: the field stays set afterwards, so on a second entry this
        // wait would end at once, before the new scene is built.
        _home.RunUntil(() => _card != null, "the play scene");
        _home.Frames(2);
        // Removes what the home screen logged, so later checks see only the messages of the play
        // scene.
        _home.Popups.Clear();
    }
}
