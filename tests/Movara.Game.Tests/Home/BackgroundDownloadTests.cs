using Movara.Game.Home;

namespace Movara.Game.Tests.Home;

/// <summary>During play the in-game manager fetches one PvP-band song among the first four, then the next song to unlock.</summary>
public sealed class BackgroundDownloadTests : IDisposable
{
    // A new player's PvP download band is Normal: ids 10..15 in authored order; 30 is the next video unlock.
    private static readonly HomeSong[] Songs =
    [
        .. Enumerable.Range(10, 6).Select(i => new HomeSong(i, $"Normal {i}.mp3", SongLevel.Normal)),
        new(30, "Locked.mp3", SongLevel.Hard, Unlock: UnlockType.Video, Price: 1),
    ];

    private readonly HomeWorld _home = new(Songs);

    public BackgroundDownloadTests() => _home.InGameBuild = w => w.CreateObject("IngameManager").AddComponent<IngameManager>();

    public void Dispose() => _home.Dispose();

    [Fact]
    public void The_first_uncached_of_the_first_four_comes_first_then_the_next_unlock_and_nothing_more()
    {
        _home.PutInCache(10, 11, 13);
        EnterPlayAndSettle();
        Assert.Equal([10, 11, 12, 13, 30], Downloaded());
    }

    [Fact]
    public void With_the_first_four_cached_it_never_looks_beyond_them_and_fetches_the_next_unlock()
    {
        _home.PutInCache(10, 11, 12, 13);
        EnterPlayAndSettle();
        Assert.Equal([10, 11, 12, 13, 30], Downloaded());
    }

    [Fact]
    public void Without_network_it_starts_nothing()
    {
        _home.Network.reachable = false;
        EnterPlayAndSettle();
        Assert.Empty(Downloaded());
    }

    private void EnterPlayAndSettle()
    {
        _home.World.Scenes.LoadSceneAsync("InGame");
        _home.RunUntil(() => _home.InGameLoads == 1, "the play scene");
        // Two downloads at most; give them time to end.
        for (var i = 0; i < 200; i++)
        {
            _home.Frame();
            Thread.Sleep(2);
        }
        Assert.False(_home.Cache.CheckDownloadingStatus());
    }

    private List<int> Downloaded() => _home.Data.GameData.ListSong.Where(s => s.IsDownloaded()).Select(s => s.id).ToList();
}
