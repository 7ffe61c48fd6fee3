/*
 * Takes the program from its arguments to an exit code: parse the command line, check the start
 * conditions, create the data folders, then open the log and run the host. Code 2 means a bad
 * command line and 1 a failed check, folder or run; help gives 0, and otherwise the host's own
 * result is returned.
 */
using Movara.Desktop.Cli;
using Movara.Desktop.Hosting;
using Movara.Engine.Storage;

namespace Movara.Desktop;

public static class Program
{
    public static int Main(string[] args)
    {
        HostOptions options;
        try
        {
            options = CommandLine.Parse(args);
        }
        catch (CommandLineException e)
        {
            Console.Error.WriteLine($"movara: {e.Message}");
            Console.Error.WriteLine(CommandLine.Usage);
            return 2;
        }
        if (options.showHelp)
        {
            Console.WriteLine(CommandLine.Usage);
            return 0;
        }

        // Held in a list because it is both printed in full and counted.
        var problems = StartChecks.Problems(options).ToList();
        foreach (var problem in problems) Console.Error.WriteLine($"movara: {problem}");
        if (problems.Count > 0) return 1;

        var folders = DataFolders.FromEnvironment(options.dataDirectory);
        try
        {
            folders.EnsureCreated();
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Console.Error.WriteLine($"movara: cannot use the data folder {folders.DataDirectory}: {e.Message}");
            return 1;
        }

        // Opened only once the folders exist, and disposed after the catch below has logged and
        // had the report written.
        using var log = new HostLog(folders.LogDirectory);
        var host = new DesktopHost(options, folders, log);
        try
        {
            return host.Run();
        }
        catch (Exception e)
        {
            log.Error($"The game stopped: {e}");
            host.WriteReport(null, null);
            return 1;
        }
    }
}
