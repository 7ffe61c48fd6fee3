/*
 * Launches movara.dll through dotnet in two ways. Run waits for the exit, at most two minutes, and
 * returns the exit code with both outputs; Start returns the live process for tests that watch or
 * kill it. Both redirect the output and must keep reading it while the game runs.
 */
using System.Diagnostics;

namespace Movara.Desktop.Tests;

/// <summary>Runs the real game program (movara.dll beside the tests) and collects what it printed.</summary>
internal static class GameProcess
{
    public sealed record Result(int exitCode, string stdout, string stderr);

    public static Result Run(params string[] args) => Run(new Dictionary<string, string>(), args);

    public static Result Run(IReadOnlyDictionary<string, string> environment, params string[] args)
    {
        var dll = Path.Combine(AppContext.BaseDirectory, "movara.dll");
        Assert.True(File.Exists(dll), $"The game is not built next to the tests: {dll}");

        // The test command provides a virtual display; without one, make our own.
        var needsDisplay = string.IsNullOrEmpty(Environment.GetEnvironmentVariable("DISPLAY"));
        // Under xvfb-run the command line becomes xvfb-run -a -s "-screen 0 1280x720x24" dotnet
        // movara.dll and the arguments, so the order of the Add calls below matters.
        var start = new ProcessStartInfo(needsDisplay ? "xvfb-run" : "dotnet")
        {
            RedirectStandardOutput = true,
            RedirectStandardError = true,
            UseShellExecute = false,
        };
        if (needsDisplay)
        {
            foreach (var a in new[] { "-a", "-s", "-screen 0 1280x720x24", "dotnet" }) start.ArgumentList.Add(a);
        }
        foreach (var (key, value) in environment) start.Environment[key] = value;
        start.ArgumentList.Add(dll);
        foreach (var a in args) start.ArgumentList.Add(a);

        using var process = Process.Start(start)!;
        // Both reads start before the wait: a game blocked on a full pipe would never exit.
        var stdout = process.StandardOutput.ReadToEndAsync();
        var stderr = process.StandardError.ReadToEndAsync();
        if (!process.WaitForExit(TimeSpan.FromMinutes(2)))
        {
            // The whole tree, since the game may be a child of xvfb-run and would outlive its
            // parent.
            process.Kill(entireProcessTree: true);
            Assert.Fail("The game did not quit within two minutes.");
        }
        return new Result(process.ExitCode, stdout.Result, stderr.Result);
    }

    public static Process Start(string display, params string[] args) => Start(display, new Dictionary<string, string>(), args);

    /// <summary>Starts the game on the given display and leaves it running, its output drained (a full pipe would block it); the caller ends it.</summary>
    public static Process Start(string display, IReadOnlyDictionary<string, string> environment, params string[] args)
    {
        var start = new ProcessStartInfo("dotnet") { RedirectStandardOutput = true, RedirectStandardError = true, UseShellExecute = false };
        start.Environment["DISPLAY"] = display;
        // Applied after DISPLAY, so an entry of that name in the dictionary wins over the display
        // argument.
        foreach (var (key, value) in environment) start.Environment[key] = value;
        start.ArgumentList.Add(Path.Combine(AppContext.BaseDirectory, "movara.dll"));
        foreach (var a in args) start.ArgumentList.Add(a);
        var process = Process.Start(start)!;
        process.OutputDataReceived += (_, _) => { };
        process.ErrorDataReceived += (_, _) => { };
        process.BeginOutputReadLine();
        process.BeginErrorReadLine();
        return process;
    }
}
