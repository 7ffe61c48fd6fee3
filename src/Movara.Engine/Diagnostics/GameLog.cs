using Movara.Engine.Core;

namespace Movara.Engine.Diagnostics;

/// <summary>
/// The game's log: every line goes to one sink with its level. The host registers one on the world
/// (its log file, overlay and run report); a world without one writes to standard error, so
/// headless runs and tests still show the lines.
/// </summary>
public sealed class GameLog(Action<LogLevel, string> sink)
{
    /// <summary>The log of a world that has none registered.</summary>
    public static readonly GameLog StandardError = new(WriteToStandardError);

    /// <summary>Registers a log whose lines go to <paramref name="sink"/> and returns it.</summary>
    public static GameLog Use(World world, Action<LogLevel, string> sink)
    {
        ArgumentNullException.ThrowIfNull(world);
        var log = new GameLog(sink);
        world.Services.Set(log);
        return log;
    }

    /// <summary>The world's log, or standard error when none is registered.</summary>
    public static GameLog Of(World world)
    {
        ArgumentNullException.ThrowIfNull(world);
        return world.Services.Get<GameLog>() ?? StandardError;
    }

    /// <summary>
    /// A log that writes every line, whatever its level, to <paramref name="lines"/> when one is given
    /// (a test's list, a caller's own log), otherwise the world's log.
    /// </summary>
    public static GameLog Of(World world, Action<string>? lines) => lines == null ? Of(world) : Lines(lines);

    /// <summary>A log that writes every line's text, whatever its level, to <paramref name="lines"/>.</summary>
    public static GameLog Lines(Action<string> lines)
    {
        ArgumentNullException.ThrowIfNull(lines);
        return new GameLog((_, message) => lines(message));
    }

    public void Write(LogLevel level, string message) => sink(level, message);

    public void Info(string message) => sink(LogLevel.Info, message);

    public void Warning(string message) => sink(LogLevel.Warning, message);

    public void Error(string message) => sink(LogLevel.Error, message);

    private static void WriteToStandardError(LogLevel level, string message) =>
        Console.Error.WriteLine(level == LogLevel.Info ? message : $"{level.ToString().ToLowerInvariant()}: {message}");
}
