using System.Diagnostics;

namespace Movara.Desktop.Tests;

/// <summary>
/// A private PulseAudio server with one null sink ("movara"), through scripts/sound-server.sh: the
/// one the test script started (MOVARA_SOUND_SERVER) or, for a clock that runs off or when run
/// alone, one of this test's own under a temporary folder.
/// </summary>
internal sealed class SoundServer : IDisposable
{
    public const string SinkName = "movara";
    private const string SinkModule = "module-null-sink sink_name=movara rate=44100 channels=2";

    private readonly TempFolder? _own;

    private SoundServer(string address, TempFolder? own)
    {
        this.address = address;
        _own = own;
    }

    /// <summary>unix:PATH of the server's socket.</summary>
    public string address { get; }

    /// <summary>True when a server can be had: the test script's, or pulseaudio installed to start one.</summary>
    public static bool available => Shared() != null || OnPath("pulseaudio");

    /// <summary>The server; <paramref name="clockSpeed"/> (e.g. 1.0002) starts an own one whose clocks run that much fast.</summary>
    public static SoundServer Start(double? clockSpeed = null)
    {
        if (clockSpeed == null && Shared() is { } shared)
        {
            var server = new SoundServer(shared, null);
            server.EnsureSink();
            return server;
        }
        var folder = new TempFolder();
        var args = new List<string> { "start", folder.path };
        if (clockSpeed != null) args.Add(clockSpeed.Value.ToString("0.######", System.Globalization.CultureInfo.InvariantCulture));
        var (code, output) = Run(Script(), args, null);
        if (code != 0)
        {
            folder.Dispose();
            Assert.Fail($"The sound server did not start: {output}");
        }
        return new SoundServer(output.Trim(), folder);
    }

    /// <summary>The environment a client of this server needs (the game, pactl, parec).</summary>
    public void AddTo(IDictionary<string, string> environment) => environment["PULSE_SERVER"] = address;

    public string Pactl(params string[] args)
    {
        var (code, output) = Run("pactl", args, address);
        Assert.True(code == 0, $"pactl {string.Join(' ', args)}: {output}");
        return output;
    }

    public void UnloadSink() => Pactl("unload-module", "module-null-sink");

    public void EnsureSink()
    {
        if (!Pactl("list", "short", "sinks").Contains(SinkName, StringComparison.Ordinal)) Pactl(["load-module", .. SinkModule.Split(' ')]);
    }

    public void Dispose()
    {
        if (_own == null)
        {
            EnsureSink();
            return;
        }
        Run(Script(), ["stop", _own.path], null);
        _own.Dispose();
    }

    private static string? Shared() => Environment.GetEnvironmentVariable("MOVARA_SOUND_SERVER") is { Length: > 0 } s ? s : null;

    private static (int, string) Run(string file, IEnumerable<string> args, string? address)
    {
        var start = new ProcessStartInfo(file) { RedirectStandardOutput = true, RedirectStandardError = true, UseShellExecute = false };
        foreach (var a in args) start.ArgumentList.Add(a);
        if (address != null) start.Environment["PULSE_SERVER"] = address;
        using var process = Process.Start(start)!;
        var output = process.StandardOutput.ReadToEndAsync();
        var errors = process.StandardError.ReadToEndAsync();
        if (!process.WaitForExit(TimeSpan.FromSeconds(20)))
        {
            process.Kill(entireProcessTree: true);
            return (-1, $"{file} did not finish");
        }
        return (process.ExitCode, output.Result + errors.Result);
    }

    private static string Script()
    {
        for (var dir = new DirectoryInfo(AppContext.BaseDirectory); dir != null; dir = dir.Parent)
        {
            var script = Path.Combine(dir.FullName, "scripts", "sound-server.sh");
            if (File.Exists(script)) return script;
        }
        throw new FileNotFoundException("scripts/sound-server.sh not found above the tests.");
    }

    public static bool OnPath(string program) =>
        (Environment.GetEnvironmentVariable("PATH") ?? "").Split(':').Any(dir => File.Exists(Path.Combine(dir, program)));
}
