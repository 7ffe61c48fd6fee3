using Movara.Engine.Diagnostics;

namespace Movara.Desktop.Hosting;

/// <summary>
/// The run's log: a file in the data folder's logs/, the recent lines for the F10 overlay, and the
/// errors and warnings the run report lists. Safe to write from any thread.
/// </summary>
internal sealed class HostLog : IDisposable
{
    private const int RecentLines = 200;
    private readonly object _gate = new();
    private readonly StreamWriter? _file;
    private readonly Queue<string> _recent = new();
    private readonly List<string> _errors = [];
    private readonly List<string> _warnings = [];

    public HostLog(string logsDirectory)
    {
        try
        {
            Directory.CreateDirectory(logsDirectory);
            path = Path.Combine(logsDirectory, "movara.log");
            var previous = Path.Combine(logsDirectory, "movara.previous.log");
            if (File.Exists(path)) File.Move(path, previous, overwrite: true);
            _file = new StreamWriter(path, append: false) { AutoFlush = true };
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            // The game still runs; the report and the overlay keep the lines.
            path = null;
            Warning($"Cannot write the log file in {logsDirectory}: {e.Message}");
        }
    }

    public string? path { get; }

    public void Info(string message) => WriteLine("info", message);

    public void Warning(string message)
    {
        lock (_gate) _warnings.Add(message);
        WriteLine("warn", message);
    }

    public void Error(string message)
    {
        lock (_gate) _errors.Add(message);
        WriteLine("error", message);
        Console.Error.WriteLine(message);
    }

    /// <summary>A line of the game's log (see <see cref="GameLog"/>) at its level.</summary>
    public void Write(LogLevel level, string message)
    {
        switch (level)
        {
            case LogLevel.Error: Error(message); break;
            case LogLevel.Warning: Warning(message); break;
            default: Info(message); break;
        }
    }

    public IReadOnlyList<string> errors { get { lock (_gate) return _errors.ToArray(); } }
    public IReadOnlyList<string> warnings { get { lock (_gate) return _warnings.ToArray(); } }
    public IReadOnlyList<string> recent { get { lock (_gate) return _recent.ToArray(); } }

    private void WriteLine(string level, string message)
    {
        var line = $"{DateTime.UtcNow:HH:mm:ss.fff} {level,-5} {message}";
        lock (_gate)
        {
            _recent.Enqueue(line);
            while (_recent.Count > RecentLines) _recent.Dequeue();
            try { _file?.WriteLine(line); }
            catch (IOException) { /* a full disk must not stop the game */ }
        }
    }

    public void Dispose()
    {
        lock (_gate)
        {
            try { _file?.Dispose(); }
            catch (IOException) { /* the last lines could not reach a full disk; quitting goes on */ }
        }
    }
}
