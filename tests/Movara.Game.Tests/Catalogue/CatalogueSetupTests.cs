/*
 * Runs CatalogueSetup.Install from a scene's callback and checks what it leaves behind through the
 * DataManager and SongCacheManager instances. A song is then fetched from a bucket folder on disk,
 * with InGame loaded right after the request, so both objects have to outlive the Home scene that
 * made them. GameEventManager is process-wide, so it is reset before and after the test.
 */
using Movara.Engine.Core;
using Movara.Engine.Services.Network;
using Movara.Engine.Storage;
using Movara.Engine.Timing;
using Movara.Game.Boot;
using Movara.Game.Catalogue;
using Movara.Game.Core.Events;
using Movara.Game.Core.Prefs;

namespace Movara.Game.Tests.Catalogue;

public sealed class CatalogueSetupTests : IDisposable
{
    private readonly TempFolder _assets = new();
    private readonly TempFolder _data = new();

    public CatalogueSetupTests()
    {
        GameEventManager.Reset();
    }

    public void Dispose()
    {
        GameEventManager.Reset();
        _assets.Dispose();
        _data.Dispose();
    }

    [Fact]
    public void Installs_the_catalogue_and_a_cache_fed_by_the_embedded_bucket_that_survive_scene_loads()
    {
        _assets.Write("data/songs.json", CatalogueWorld.SongsJson);
        // Song 10 in SongsJson names easy-a.mp3, the only file this bucket holds.
        _assets.Write("bucket/Music/easy-a.mp3", "audio");
        var world = new World(new ManualClock());
        world.Services.Set(new DataFolders(_data.Path, _data.Path));
        GamePrefs.Use(world, new MemoryKeyValueStore());
        var log = new List<string>();
        world.Scenes.Register("Home", w => CatalogueSetup.Install(w, _assets.Path, log.Add));
        world.Scenes.Register("InGame", _ => { });
        world.Scenes.LoadScene("Home");
        world.Step();

        var cache = SongCacheManager.GetInstance()!;
        Assert.Equal(7, DataManager.GetInstance()!.GetListSong().Count);
        Assert.StartsWith("file://", cache.bucketUrl, StringComparison.Ordinal);
        Assert.True(world.Services.Get<INetworkReachability>()!.IsReachable);

        var outcome = new List<int>();
        GameEventManager.OnDownloadSuccess.AddListener(outcome.Add);
        cache.DownloadSong("Music", "easy-a.mp3", 10);
        world.Scenes.LoadSceneAsync("InGame");
        var watch = System.Diagnostics.Stopwatch.StartNew();
        // Stepping the world carries the scene load and the download forward. Ten seconds of real
        // time bound the wait, so a download that never reports ends in a failed assert instead of
        // a hang.
        while (outcome.Count == 0 && watch.Elapsed.TotalSeconds < 10) { world.Step(); Thread.Sleep(2); }

        Assert.Equal([10], outcome);
        Assert.True(DataManager.GetInstance()!.GetSongInfoByID(10)!.IsDownloaded());
        Assert.Equal(Path.Combine(_data.Path, "GameMusic") + "/", cache.GetLocalFolder());
    }
}
