/*
 * Runs a download queue whose lifetime is the active state of its game object. OnEnable takes the
 * song list and requests the first missing song; each successful DownloadFinishEvent moves the
 * index on and requests the next, until the list ends and the panel closes. Update watches the
 * network meanwhile. The finish event is shared, so the listener must come off on every way out.
 */
using System.Globalization;
using Movara.Engine.Core;
using Movara.Engine.UI;
using Movara.Game.Catalogue;
using Movara.Game.Core.Events;

namespace Movara.Game.Home;

/// <summary>
/// Fetches every song of the player's rank band that is not cached yet, one after the other,
/// with "Update Resource 3/12" on its label. Any failure or loss of network closes it with a message.
/// </summary>
public sealed class DownloadingUIPanel : Component
{
    // Set by the scene.
    public UIText txt = null!;
    public UIProgressBar? bar;

    private List<SongItemInfo> _list = [];
    private int _songid;
    private bool _listening;

    private HomeServices Services => HomeServices.Of(World);

    public IReadOnlyList<SongItemInfo> Songs => _list;
    public int SongIndex => _songid;

    protected override void OnEnable()
    {
        GameEventManager.UpdateResourceEvent.Invoke();
        GameEventManager.DownloadFinishEvent.AddListener(OnDownloadFinish);
        _listening = true;
        var cache = SongCacheManager.instance;
        // A missing cache manager is handled like a busy one: the player is told to wait and
        // nothing is requested.
        if (cache == null || cache.CheckDownloadingStatus())
        {
            Services.Popups.ShowAlert(HomeTexts.WaitOtherTask, "white");
            Close();
            return;
        }
        _list = DataManager.instance?.GetListDownloadByRank() ?? [];
        _songid = 0;
        // An empty or missing list closes the panel without a message.
        if (_list.Count == 0) Close();
        else TakeSong();
    }

    protected override void OnDisable() => StopListening();

    protected override void Update()
    {
        if (Services.Network.IsReachable) return;
        Fail();
    }

    /// <summary>Closes the panel (its back action).</summary>
    public void Close()
    {
        StopListening();
        gameObject.SetActive(false);
    }

    private void TakeSong()
    {
        while (_songid < _list.Count && SongStarter.IsCached(_list[_songid])) _songid++;
        if (_songid >= _list.Count)
        {
            Close();
            return;
        }
        var song = _list[_songid];
        // OnEnable has already turned away a null cache manager, hence the null-forgiving
        // operator.
        SongCacheManager.instance!.DownloadSong(song.songInfo.folder, song.songInfo.fileName, song.id);
        txt.text = Services.Texts.Get(HomeTexts.UpdateResource) + _songid.ToString(CultureInfo.InvariantCulture) + "/"
            + _list.Count.ToString(CultureInfo.InvariantCulture);
        // The index counts songs passed, cached ones included: at index 3 of 12 the label ends in
        // 3/12 and the bar is at 0.25. Without the cast, integer division would hold it at 0.
        if (bar != null) bar.value = (float)_songid / _list.Count;
    }

    private void OnDownloadFinish(bool success)
    {
        if (!success)
        {
            Fail();
            return;
        }
        _songid++;
        TakeSong();
    }

    private void Fail()
    {
        Close();
        Services.Popups.ShowAlert(HomeTexts.InternetLost, "white");
    }

    private void StopListening()
    {
        // Close gets here directly and again through OnDisable, so the flag makes the second call
        // do nothing.
        if (!_listening) return;
        _listening = false;
        GameEventManager.DownloadFinishEvent.RemoveListener(OnDownloadFinish);
    }
}
