using Movara.Engine.Core;

namespace Movara.Game.Boot;

/// <summary>
/// Where the game's own messages go: the host points it at its log file, so errors reach the run
/// report. Without a host the lines go to standard error.
/// </summary>
public sealed class GameLog(Action<string> info, Action<string> warning, Action<string> error)
{
    public static readonly GameLog StandardError = new(Console.Error.WriteLine, Console.Error.WriteLine, Console.Error.WriteLine);

    public void Info(string message) => info(message);

    public void Warning(string message) => warning(message);

    public void Error(string message) => error(message);

    public static GameLog Of(World world) => world.Services.Get<GameLog>() ?? StandardError;
}
