/*
 * Gives a test its own uniquely named folder under the system's temporary path, created at once
 * and deleted with its contents on Dispose.
 */
namespace Movara.Desktop.Tests;

internal sealed class TempFolder : IDisposable
{
    public TempFolder() => Directory.CreateDirectory(path);

    /// <summary>
    /// The initializer runs before the constructor's body, so the path is set when the folder is
    /// created.
    /// </summary>
    public string path { get; } = Path.Combine(Path.GetTempPath(), "movara-test-" + Guid.NewGuid().ToString("N"));

    /// <summary>
    /// Only builds a path; nothing is created.
    /// </summary>
    public string File(string name) => Path.Combine(path, name);

    public void Dispose()
    {
        try { Directory.Delete(path, recursive: true); }
        catch (IOException) { }
    }
}
