/*
 * Plays many songs in a single World to show whether memory grows and whether recorded scores
 * survive closing the store. Run boots the game on a temp folder of its own, then for each song
 * starts it, steps until the ended event, notes the stored score, goes Home and samples memory.
 * Game time moves only through Step, so each wait is a number of frames. The store is then
 * reopened and compared with the noted scores, which decides the exit code.
 */
using System.Diagnostics;
using System.Globalization;
using System.Numerics;
using Movara.Engine.Core;
using Movara.Engine.Input;
using Movara.Engine.Storage;
using Movara.Engine.Timing;
using Movara.Game.Boot;
using Movara.Game.Catalogue;
using Movara.Game.Core.Events;
using Movara.Game.Core.State;
using Movara.Game.Home;
using Movara.Game.Scenes;

namespace Movara.Bench.Play;

/// <summary>
/// <c>soak</c>: the whole game headless on a manual clock, with the real store file and the real
/// catalogue, autoplaying catalogue songs one after another through the home screen's start,
/// back home after each. Prints the live managed heap and resident memory as it goes, and at the
/// end checks that every best score it saw committed is in the store file after it is closed.
/// </summary>
public static class CatalogueSoak
{
    public const string Usage = "soak [SONGS=100]  catalogue songs autoplayed back to back headless: memory per song, nothing lost";
    private const double Frame = 1 / 60.0;
    /// <summary>
    /// Five minutes of game time, 18000 frames; a song still running after that stops the soak with
    /// an exception.
    /// </summary>
    private const int MaxFramesPerSong = 60 * 60 * 5;

    public static int Run(string[] args)
    {
        var songs = args.Length > 0 ? int.Parse(args[0], CultureInfo.InvariantCulture) : 100;
        var temp = Path.Combine(Path.GetTempPath(), "movara-soak-" + Environment.ProcessId);
        var folders = new DataFolders(Path.Combine(temp, "data"), Path.Combine(temp, "config"));
        folders.EnsureCreated();
        var assets = GameAssets.Locate();
        // The embedded bucket's songs, already in the song cache: the soak is about play, not downloads.
        foreach (var file in Directory.GetFiles(Path.Combine(assets, "bucket", "Music")))
            File.Copy(file, Path.Combine(folders.SongCacheDirectory, Path.GetFileName(file)), overwrite: true);

        // Best points by song id. A song played again replaces its earlier entry, so the last
        // value read is the one the file must hold.
        var committed = new Dictionary<int, int>();
        var watch = Stopwatch.StartNew();
        long firstHeap = 0, lastHeap = 0, firstResident = 0, peakResident = 0;
        // This scope closes the store before it is opened again below, so the final check reads
        // what reached the file.
        using (var store = SqliteKeyValueStore.Open(folders.StorePath))
        {
            GameStatics.ResetAll();
            var clock = new ManualClock();
            var world = new World(clock, 1);
            var errors = 0;
            var log = new Movara.Engine.Diagnostics.GameLog((level, line) =>
            {
                if (level == Movara.Engine.Diagnostics.LogLevel.Error) { errors++; Console.Error.WriteLine(line); }
            });
            world.Scenes.LoadScene(GameBoot.Configure(world, new LaunchOptions { autoplay = true }, folders, store, log));
            Step(world, clock, 10);
            var list = DataManager.instance!.GameData.ListSong.Where(s => !s.isRemoveSong && SongStarter.IsPlayable(s)).ToList();
            var ended = false;
            // Added once for all songs; the loop clears the flag before each start, or the
            // previous song's end would finish the next wait at once.
            GameEventManager.SongEndedEvent.AddListener(() => ended = true);

            for (var n = 0; n < songs; n++)
            {
                // Wraps round when more songs are asked for than are playable: with 30 in the
                // list, the 31st play is list[0] again.
                var song = list[n % list.Count];
                GameManager.instance!.AddLive(1);
                ended = false;
                SongStarter.Start(SongCacheManager.instance!, song);
                var frames = 0;
                while (!ended && frames++ < MaxFramesPerSong) Step(world, clock, 1);
                if (!ended) throw new InvalidOperationException($"Song {song.id} did not end.");
                Step(world, clock, 120); // the end sequence and the record
                committed[song.id] = store.GetInt(SongAchievement.keyPoint + song.id.ToString(CultureInfo.InvariantCulture));
                world.Scenes.LoadSceneAsync("Home");
                // Three seconds of game time for the change to Home, so that memory is sampled
                // after the play scene rather than during it.
                Step(world, clock, 180);

                // The forced collection leaves out garbage that is merely waiting to be collected,
                // which makes the figures comparable from song to song.
                var heap = GC.GetTotalMemory(forceFullCollection: true);
                var resident = Process.GetCurrentProcess().WorkingSet64;
                // The baseline is taken after the first song, so what the first play loads and
                // keeps is not counted as growth.
                if (n == 0) (firstHeap, firstResident) = (heap, resident);
                lastHeap = heap;
                peakResident = Math.Max(peakResident, resident);
                if (n % 10 == 9 || n == songs - 1)
                    Console.WriteLine(string.Create(CultureInfo.InvariantCulture,
                        $"song {n + 1,4}  id {song.id,3}  heap {heap / 1048576.0,7:0.0} MB  resident {resident / 1048576.0,7:0.0} MB  {watch.Elapsed.TotalSeconds,6:0} s"));
            }
            if (errors > 0) Console.WriteLine($"{errors} errors were logged");
            GameStatics.ResetAll();
        }

        using var reopened = SqliteKeyValueStore.Open(folders.StorePath);
        // A score counts as lost if it was never above zero during play, or if the reopened file
        // differs, such as 500 noted and 450 read back.
        var lost = committed.Count(c => c.Value <= 0 || reopened.GetInt(SongAchievement.keyPoint + c.Key.ToString(CultureInfo.InvariantCulture)) != c.Value);
        Console.WriteLine(string.Create(CultureInfo.InvariantCulture,
            $"songs={songs} distinct={committed.Count} lost={lost} heap_first_mb={firstHeap / 1048576.0:0.0} heap_last_mb={lastHeap / 1048576.0:0.0} resident_first_mb={firstResident / 1048576.0:0.0} resident_peak_mb={peakResident / 1048576.0:0.0} seconds={watch.Elapsed.TotalSeconds:0}"));
        // Closed by hand because the using declaration would act only at the end of the method,
        // after the folder holding the open file is deleted.
        reopened.Dispose();
        Directory.Delete(temp, recursive: true);
        return lost == 0 ? 0 : 1;
    }

    /// <summary>
    /// Input goes in before the clock moves and the world updates, so each update sees its own
    /// frame's pointer. The pointer stays up, leaving the play to autoplay.
    /// </summary>
    private static void Step(World world, ManualClock clock, int frames)
    {
        for (var i = 0; i < frames; i++)
        {
            InputState.Of(world).Push(new InputFrame { pointerDown = false, pointerPosition = new Vector2(20, 20) });
            clock.Advance(Frame);
            world.Step();
        }
    }
}
