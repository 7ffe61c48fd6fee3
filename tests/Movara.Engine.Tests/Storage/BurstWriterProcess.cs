using System.Diagnostics;

namespace Movara.Engine.Tests.Storage;

/// <summary>Runs the burst writer (copied next to the tests by the build) as a child process.</summary>
internal static class BurstWriterProcess
{
    public static string DllPath
    {
        get
        {
            var path = Path.Combine(AppContext.BaseDirectory, "burst-writer", "StoreBurstWriter.dll");
            Assert.True(File.Exists(path), $"the burst writer was not built next to the tests: {path}");
            return path;
        }
    }

    /// <summary>Starts it with `dotnet`, or through bash when a shell prelude (limits) is given.</summary>
    public static Process Start(IEnumerable<string> writerArgs, string? shellPrelude = null)
    {
        var dotnet = Environment.ProcessPath is { } p && Path.GetFileNameWithoutExtension(p) == "dotnet" ? p : "dotnet";
        var info = new ProcessStartInfo
        {
            RedirectStandardOutput = true,
            RedirectStandardError = true,
            UseShellExecute = false,
        };
        if (shellPrelude == null)
        {
            info.FileName = dotnet;
            info.ArgumentList.Add(DllPath);
        }
        else
        {
            // "$@" keeps every argument exactly as given; nothing is spliced into the script.
            info.FileName = "bash";
            info.ArgumentList.Add("-c");
            info.ArgumentList.Add(shellPrelude + "; exec \"$@\"");
            info.ArgumentList.Add("bash");
            info.ArgumentList.Add(dotnet);
            info.ArgumentList.Add(DllPath);
        }
        foreach (var a in writerArgs) info.ArgumentList.Add(a);
        return Process.Start(info) ?? throw new InvalidOperationException("could not start the burst writer");
    }
}
