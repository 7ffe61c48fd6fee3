using System.Globalization;

namespace Movara.Bench.Play;

/// <summary>
/// <c>play-song</c>: the built-in song played whole, headless, by the built-in player at 60 frames per
/// second on a manual clock; prints the time each world step takes and the run's result.
/// </summary>
public static class SongPlayBenchmark
{
    public const string Usage = "play-song         the built-in 75 s song autoplayed headless: step times and result";

    public static int Run(string[] args)
    {
        using var load = new PlayLoad(notesInFlight: 0);
        var times = new StepTimes();
        while (!load.ended && times.Count < 60 * 120) times.Add(load.Step(1 / 60.0));
        var game = load.Game;
        Console.WriteLine(times);
        Console.WriteLine(string.Create(CultureInfo.InvariantCulture,
            $"perfect {game.countPerfect}  great {game.countGreat}  miss {game.countMiss}  combo {game.GetmaxCombo()}  points {game.pointHandle?.Point}  stars {game.starHandle?.StarCount}"));
        return load.ended ? 0 : 1;
    }
}
