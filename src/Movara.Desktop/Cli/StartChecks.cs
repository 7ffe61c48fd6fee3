using System.Net;
using System.Net.Sockets;

namespace Movara.Desktop.Cli;

/// <summary>
/// What must hold before the window opens, each answered with a message for standard error (null
/// when fine): raylib crashes outright when it gets no display, and a run that cannot leave its
/// report or screenshot, or read the file it was asked to play, would fail only at its end.
/// </summary>
internal static class StartChecks
{
    private const int X11TcpBase = 6000;
    private static readonly TimeSpan ConnectTimeout = TimeSpan.FromSeconds(2);

    public static IEnumerable<string> Problems(HostOptions options, Func<string, string?>? environment = null)
    {
        if (OperatingSystem.IsLinux() && Display(environment ?? Environment.GetEnvironmentVariable) is { } display) yield return display;
        if (options.reportPath != null && WritableFolder(options.reportPath, "--report") is { } report) yield return report;
        if (options.screenshotPath != null && WritableFolder(options.screenshotPath, "--screenshot") is { } shot) yield return shot;
        if (options.launch.playFile is { } file && Readable(file) is { } play) yield return play;
    }

    /// <summary>Whether the X display of DISPLAY answers: its local socket, or its TCP port for host:n.</summary>
    public static string? Display(Func<string, string?> environment)
    {
        var display = environment("DISPLAY");
        if (string.IsNullOrEmpty(display)) return "No display: DISPLAY is not set (run under a desktop session, or xvfb-run).";
        var colon = display.LastIndexOf(':');
        var number = colon < 0 ? "" : display[(colon + 1)..].Split('.')[0];
        if (!int.TryParse(number, System.Globalization.NumberStyles.None, System.Globalization.CultureInfo.InvariantCulture, out var n))
            return $"No display: DISPLAY '{display}' is not of the form host:n.";
        var host = display[..colon];
        try
        {
            using var socket = host is "" or "unix"
                ? new Socket(AddressFamily.Unix, SocketType.Stream, ProtocolType.Unspecified)
                : new Socket(SocketType.Stream, ProtocolType.Tcp);
            EndPoint endPoint = host is "" or "unix"
                ? new UnixDomainSocketEndPoint($"/tmp/.X11-unix/X{n}")
                : new DnsEndPoint(host, X11TcpBase + n);
            if (!socket.ConnectAsync(endPoint).Wait(ConnectTimeout)) return $"No display: {display} does not answer.";
            return null;
        }
        catch (Exception e) when (e is SocketException or AggregateException or IOException)
        {
            var why = host is "" or "unix" && !File.Exists($"/tmp/.X11-unix/X{n}") ? "no X server listens there" : (e as AggregateException)?.InnerException?.Message ?? e.Message;
            return $"No display: cannot reach {display} ({why}).";
        }
    }

    /// <summary>The folder a file is to be written to exists or can be made, and takes a file.</summary>
    public static string? WritableFolder(string file, string option)
    {
        var folder = Path.GetDirectoryName(file) ?? ".";
        var probe = Path.Combine(folder, $".movara-probe-{Environment.ProcessId}");
        try
        {
            if (Directory.Exists(file)) return $"Cannot use {option} {file}: it is a folder.";
            Directory.CreateDirectory(folder);
            File.WriteAllBytes(probe, []);
            File.Delete(probe);
            return null;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            return $"Cannot write {option} {file}: {e.Message}";
        }
    }

    public static string? Readable(string file)
    {
        try
        {
            using var stream = File.OpenRead(file);
            return stream.Length > 0 ? null : $"Cannot play {file}: the file is empty.";
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            return $"Cannot play {file}: {e.Message}";
        }
    }
}
