/*
 * Tests how the song list reacts to its tabs, using twenty generated songs so that it has to
 * scroll. Odd ids are Pop and even ids Rock, which makes it plain which rows a genre tab must
 * leave visible. The list opens its All tab half a second after the build, so tests wait 0.6
 * seconds before they choose a tab. They then call the tab handlers directly and read the rows,
 * scroll views and recorded events.
 */
using Movara.Engine.UI;
using Movara.Game.Core.Prefs;
using Movara.Game.Flow;
using Movara.Game.Home;

namespace Movara.Game.Tests.Home;

/// <summary>Tabs: their analytics events, the genre filter, the scroll to the last played song, Popular and Upload.</summary>
public sealed class SongListTabTests : IDisposable
{
    // Twenty Easy songs, Pop and Rock in turn, so the list is far longer than its window.
    private static readonly HomeSong[] Long = Enumerable.Range(1, 20)
        .Select(i => new HomeSong(i, $"Song {i:00}.mp3", SongLevel.Easy, i % 2 == 0 ? MusicGenal.Rock : MusicGenal.Pop, Popular: i % 5 == 0 ? 25 - i : 0))
        .ToArray();

    /// <summary>
    /// The id has to be in the prefs before the home screen is built, because the list opens
    /// scrolled to that song. Song 10 is Rock and far enough down to need scrolling.
    /// </summary>
    private readonly HomeWorld _home = new(Long, h => h.Store.SetInt(PrefsKey.ID_NEW_UNLOCK_SONG, 10));

    public void Dispose() => _home.Dispose();

    /// <summary>
    /// A null event means that the tab logs nothing.
    /// </summary>
    [Theory]
    [InlineData(MusicListUI.TabAll, null)]
    [InlineData(MusicListUI.TabUpload, "CLICK_TAB_ALL")]
    [InlineData(MusicListUI.TabRock, "CLICK_TAB_ROCK")]
    [InlineData(MusicListUI.TabPiano, "CLICK_TAB_PIANO")]
    [InlineData(MusicListUI.TabEDM, "CLICK_TAB_EDM")]
    [InlineData(MusicListUI.TabPop, "CLICK_TAB_POP")]
    [InlineData(MusicListUI.TabPopular, "CLICK_TAB_POPULAR")]
    [InlineData(MusicListUI.TabTraditional, "CLICK_TAB_TRADITIONAL")]
    public void Each_tab_logs_its_event_and_lights_only_its_own_pill(int tab, string? analyticsEvent)
    {
        _home.Seconds(0.6);
        // Removes anything logged during the opening, so that only the chosen tab's event is
        // compared.
        _home.Analytics.Events.Clear();
        _home.List.HandleTab(tab);
        Assert.Equal(analyticsEvent == null ? [] : [analyticsEvent], _home.Analytics.Events);
        Assert.Equal(tab, _home.List.currTabId);
        // The tab id is also the index of its pill, so exactly one pill may show its active half.
        for (var i = 0; i < _home.List.tabHighlights.Count; i++)
        {
            Assert.Equal(i == tab, _home.List.tabHighlights[i].active.activeSelf);
            Assert.Equal(i != tab, _home.List.tabHighlights[i].inactive.activeSelf);
        }
    }

    [Fact]
    public void The_all_tab_opens_after_half_a_second_with_the_last_played_song_at_the_top()
    {
        // 0.4 and then 0.2 seconds put the checks on either side of the half-second delay.
        _home.Seconds(0.4);
        Assert.Equal(0, _home.List.scrollRect.scrollOffset);
        _home.Seconds(0.2);
        var view = _home.List.scrollRect.rect.worldRect;
        var row = _home.Row(10).GetComponent<UIRect>()!.worldRect;
        Assert.True(_home.List.scrollRect.scrollOffset > 0);
        // Equal top edges of the view and the row, to one decimal, mean that the row sits at the
        // top of the window.
        Assert.Equal(view.yMax, row.yMax, 1);
    }

    [Fact]
    public void A_genre_tab_shows_its_songs_and_falls_back_to_the_first_row_when_the_last_played_is_filtered_out()
    {
        _home.Seconds(0.6);
        _home.List.OnSelectRockGenal();
        Assert.All(_home.List.list, r => Assert.Equal(r.info.genal == MusicGenal.Rock, r.gameObject.activeSelf));
        // Song 10 is Rock, so it survives this filter and is scrolled to the top.
        Assert.Equal(_home.List.scrollRect.rect.worldRect.yMax, _home.Row(10).GetComponent<UIRect>()!.worldRect.yMax, 1);

        _home.List.OnSelectPopGenal();
        Assert.False(_home.Row(10).gameObject.activeSelf);
        // Pop hides song 10, so the list goes to its first visible row, song 1.
        Assert.Equal(_home.List.scrollRect.rect.worldRect.yMax, _home.Row(1).GetComponent<UIRect>()!.worldRect.yMax, 1);

        // No song here is Piano, so every row is hidden; the tab must cope with having no row to
        // scroll to.
        _home.List.OnSelectPianoGenal();
        Assert.DoesNotContain(_home.List.list, r => r.gameObject.activeSelf);
    }

    [Fact]
    public void Popular_lists_songs_by_their_popularity_in_its_own_view()
    {
        _home.Seconds(0.6);
        _home.List.OnSelectPopular();
        // Every fifth song has 25 minus its id as popularity, so song 20 has 5 and song 5 has 20.
        // The smallest value comes first, and songs with 0 are left out.
        Assert.Equal([20, 15, 10, 5], _home.List.popularList.Select(r => r.info.id));
        Assert.True(_home.List.scrollRect3.gameObject.activeSelf);
        Assert.False(_home.List.scrollRect.gameObject.activeSelf);
        Assert.Equal(0, _home.List.scrollRect3.scrollOffset);
    }

    [Fact]
    public void Upload_waits_for_both_storage_permissions()
    {
        _home.Seconds(0.6);
        var permission = new Permission();
        // With a permission service present, Upload has to ask first. In the next test there is no
        // GameFlow object, and the tab opens at once.
        _home.World.CreateObject("GameFlow").AddComponent<GameFlow>().permission = permission;

        _home.List.OnSelectUpload();
        Assert.Equal(MusicListUI.TabAll, _home.List.currTabId);
        // Only the read permission is asked for at this point, and the list stays on All.
        Assert.Equal([GameFlow.ReadStoragePermission], permission.Requested);

        // Read access alone is not enough: the second try still leaves the tab closed until write
        // access is granted too.
        permission.Granted.Add(GameFlow.ReadStoragePermission);
        _home.List.OnSelectUpload();
        Assert.Equal(MusicListUI.TabAll, _home.List.currTabId);

        permission.Granted.Add(GameFlow.WriteStoragePermission);
        _home.List.OnSelectUpload();
        Assert.Equal(MusicListUI.TabUpload, _home.List.currTabId);
    }

    [Fact]
    public void Upload_shows_the_note_and_the_import_button_the_video_state_allows()
    {
        _home.Seconds(0.6);
        _home.List.OnSelectUpload();
        Assert.True(_home.List.scrollRect2.gameObject.activeSelf);
        Assert.StartsWith("In this mode, the nodes will be created automatically", _home.List.txtAlert.text);
        // No video is ready at first, so the import is offered for cash.
        Assert.False(_home.List.btnUploadVideo.activeSelf);
        Assert.True(_home.List.btnUploadCash.activeSelf);

        _home.Video.Ready = true;
        // The choice of button is made when the tab is selected, so it is selected again after the
        // video becomes ready.
        _home.List.OnSelectUpload();
        Assert.True(_home.List.btnUploadVideo.activeSelf);
        Assert.False(_home.List.btnUploadCash.activeSelf);
    }

    private sealed class Permission : IStoragePermission
    {
        public HashSet<string> Granted { get; } = [];
        public List<string> Requested { get; } = [];

        public bool IsGranted(string permission) => Granted.Contains(permission);

        /// <summary>
        /// Only notes the request. Nothing is granted by asking, so the test adds to Granted
        /// itself.
        /// </summary>
        public void Request(string permission) => Requested.Add(permission);
    }
}
