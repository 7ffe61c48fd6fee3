using System.Diagnostics;
using System.Globalization;
using Movara.Engine.Core;
using Movara.Engine.Storage;
using Movara.Engine.Timing;
using Movara.Game.Catalogue;
using Movara.Game.Core.Events;
using Movara.Game.Core.Prefs;
using Movara.Game.Core.State;
using Movara.Game.Scenes;
using Movara.Game.Score;

namespace Movara.Bench.Play;

/// <summary>
/// <c>play</c>: the built-in song played headless by the built-in player at 60 frames per second on a
/// manual clock; prints the time each world step takes and the run's result.
/// </summary>
public static class PlayBenchmark
{
    public const string Usage = "play              the built-in 75 s song autoplayed headless: step times and result";

    public static int Run(string[] args)
    {
        var clock = new ManualClock();
        var world = new World(clock, 1);
        GamePrefs.Use(world, new MemoryKeyValueStore());
        world.Scenes.Register("Home", w =>
        {
            var game = w.CreateObject("GameManager").AddComponent<GameManager>();
            game.Data = new GameDataScriptable();
            game.scoreFactory = new ScoreFactory();
        });
        InGameScene.Register(world.Scenes);
        world.Scenes.LoadScene("Home");
        world.Step();
        var ended = false;
        GameEventManager.SongEndedEvent.AddListener(() => ended = true);
        InGameScene.StartTestSong(world, autoplay: true, loadInBackground: false);

        var steps = new List<double>();
        var watch = new Stopwatch();
        while (!ended && steps.Count < 60 * 120)
        {
            clock.Advance(1 / 60.0);
            watch.Restart();
            world.Step();
            steps.Add(watch.Elapsed.TotalMilliseconds);
        }
        steps.Sort();
        double At(double q) => steps[(int)Math.Min(steps.Count - 1, q * steps.Count)];
        var game = GameManager.instance!;
        Console.WriteLine(string.Create(CultureInfo.InvariantCulture,
            $"frames {steps.Count}  step ms p50 {At(0.5):0.000}  p95 {At(0.95):0.000}  p99 {At(0.99):0.000}  max {steps[^1]:0.000}"));
        Console.WriteLine(string.Create(CultureInfo.InvariantCulture,
            $"perfect {game.countPerfect}  great {game.countGreat}  miss {game.countMiss}  combo {game.GetmaxCombo()}  points {game.pointHandle?.Point}  stars {game.starHandle?.StarCount}"));
        return ended ? 0 : 1;
    }
}
