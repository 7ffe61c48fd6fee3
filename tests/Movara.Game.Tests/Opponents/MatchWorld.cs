using Movara.Engine.Core;
using Movara.Engine.Diagnostics;
using Movara.Engine.Storage;
using Movara.Engine.Timing;
using Movara.Game.Boot;
using Movara.Game.Catalogue;
using Movara.Game.Core.Prefs;
using Movara.Game.Core.State;
using Movara.Game.Home;
using Movara.Game.Scenes;
using Movara.Game.Tests.Catalogue;

namespace Movara.Game.Tests.Opponents;

/// <summary>
/// The game booted as the host boots it, for a player who earned <c>stars</c> stars on the first
/// songs, chose a name and holds the given gold and lives, with one song of each band in the cache.
/// </summary>
public sealed class MatchWorld : IDisposable
{
    public const string PlayerName = "Nova";
    private static readonly string[] CachedSongs = ["Paper Boats.mp3", "Neon Drive.mp3", "Static Horizon.mp3"];

    private readonly TempFolder _temp = new();
    private readonly ManualClock _clock = new();

    public MatchWorld(int stars, int gold, int lives)
    {
        GameStatics.ResetAll();
        World = new World(_clock, 5);
        Store.SetString(PrefsKey.PLAYER_NAME, PlayerName);
        Store.SetInt(PrefsKey.CHANGE_NAME, 1);
        Store.SetInt(PrefsKey.PLAYER_GOLD, gold);
        Store.SetInt(PrefsKey.LIFE, lives);
        Store.SetInt(PrefsKey.ENABLE_TUTORIAL, 0);
        // The announcements and star gifts of the home screen were had long ago.
        foreach (var key in new[] { PrefsKey.UNLOCK_PVP, PrefsKey.UNLOCK_CHAMPIONS_LEAGUE, PrefsKey.PLAYER_RATE_GAME })
            Store.SetInt(key, 1);
        Store.SetInt(PrefsKey.BONUS_LIFE_6_STAR, 0);
        Store.SetInt(PrefsKey.BONUS_LIFE_20_STAR, 0);
        for (var id = 1; stars > 0; id++, stars -= 3)
            Store.SetInt(SongAchievement.keyStar + id, Math.Min(3, stars));
        var data = Path.Combine(_temp.Path, "data");
        var cache = SongCache = Path.Combine(data, SongFolder.FolderName);
        Directory.CreateDirectory(cache);
        foreach (var file in CachedSongs) File.Copy(Path.Combine(GameAssets.Locate(), "bucket", "Music", file), Path.Combine(cache, file));
        var folders = new DataFolders(data, Path.Combine(_temp.Path, "config"));
        var log = new GameLog((level, line) => { if (level == LogLevel.Error) Errors.Add(line); });
        World.Scenes.LoadScene(GameBoot.Configure(World, new LaunchOptions(), folders, Store, log));
        Frames(2);
    }

    public World World { get; }
    /// <summary>The song cache folder.</summary>
    public string SongCache { get; }
    public MemoryKeyValueStore Store { get; } = new();
    public List<string> Errors { get; } = [];
    public string Scene => World.Scenes.activeScene?.name ?? "";
    public int Gold => Store.GetInt(PrefsKey.PLAYER_GOLD, 0);
    public MusicListUI List => World.FindObjectOfType<MusicListUI>()!;

    public void Frames(int count)
    {
        for (var i = 0; i < count; i++)
        {
            _clock.Advance(1 / 60.0);
            World.Step();
        }
    }

    public void Seconds(double seconds) => Frames((int)Math.Round(seconds * 60));

    /// <summary>Runs frames until <paramref name="done"/>, at most <paramref name="seconds"/> of game time; the audio decodes on a worker.</summary>
    public bool RunUntil(Func<bool> done, double seconds = 30)
    {
        for (var i = 0; i < seconds * 60 && !done(); i++)
        {
            Frames(1);
            if (i % 4 == 0) Thread.Sleep(1);
        }
        return done();
    }

    public T Find<T>() where T : Component => World.FindObjectOfType<T>() ?? throw new InvalidOperationException(typeof(T).Name + " not found");

    public void Dispose()
    {
        if (World.FindObjectOfType<SongCacheManager>() is { } cache) World.Destroy(cache.gameObject);
        World.Step();
        GameStatics.ResetAll();
        _temp.Dispose();
    }
}
