using System.Globalization;

namespace Movara.Engine.Storage;

/// <summary>
/// One copy of the game per data folder. The holder keeps "movara.lock" open without sharing (an
/// advisory lock the system lets go of when the process ends, even when it is killed) and writes who
/// it is to "movara.lock.holder", which a second copy reads to say who holds the folder.
/// </summary>
public sealed class DataFolderLock : IDisposable
{
    public const string LockFileName = "movara.lock";
    public const string HolderFileName = "movara.lock.holder";

    // errno of a lock another process holds (EWOULDBLOCK on Linux, EAGAIN on the BSDs), the HResult .NET gives it.
    private const int HeldOnLinux = 11, HeldOnBsd = 35;

    private FileStream? _lock;

    private DataFolderLock(FileStream? held) => _lock = held;

    /// <summary>Takes the folder's lock; null when another process holds it, with <paramref name="holder"/> saying who.</summary>
    public static DataFolderLock? TryAcquire(string dataDirectory, out string holder)
    {
        var lockPath = Path.Combine(dataDirectory, LockFileName);
        var holderPath = Path.Combine(dataDirectory, HolderFileName);
        FileStream? held;
        try
        {
            held = Open(lockPath, FileAccess.ReadWrite);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException && !IsHeldElsewhere(e))
        {
            // A read-only folder: lock the file that is there for reading; with none nothing can be overwritten.
            try { held = File.Exists(lockPath) ? Open(lockPath, FileAccess.Read) : null; }
            catch (Exception again) when (again is IOException or UnauthorizedAccessException && !IsHeldElsewhere(again)) { held = null; }
            catch (IOException) { holder = ReadHolder(holderPath); return null; }
        }
        catch (IOException)
        {
            holder = ReadHolder(holderPath);
            return null;
        }
        holder = Describe(Environment.ProcessId);
        try
        {
            File.WriteAllText(holderPath, holder);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            // A full or read-only folder still has its lock; only the note of who holds it is missing.
        }
        return new DataFolderLock(held);
    }

    public void Dispose()
    {
        _lock?.Dispose();
        _lock = null;
    }

    private static FileStream Open(string path, FileAccess access) => new(path, FileMode.OpenOrCreate, access, FileShare.None);

    private static bool IsHeldElsewhere(Exception e) => e is IOException { HResult: HeldOnLinux or HeldOnBsd };

    private static string Describe(int processId) =>
        string.Create(CultureInfo.InvariantCulture, $"process {processId} on {Environment.MachineName}, since {DateTime.Now:yyyy-MM-dd HH:mm}");

    private static string ReadHolder(string holderPath)
    {
        try
        {
            var text = File.ReadAllText(holderPath).Trim();
            // The note is written by another program: keep it short and printable.
            var clean = new string(text.Where(c => !char.IsControl(c)).Take(120).ToArray());
            return clean.Length > 0 ? clean : "another process";
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            return "another process";
        }
    }
}
