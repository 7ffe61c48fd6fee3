/*
 * Turns each analytics call into a dictionary tagged with a "kind" and hands it to Write, which
 * stamps the UTC time and appends it as one line of JSON. CheckDependencies creates the folder, so
 * it has to succeed before the other calls; Write creates only the file. Configure sets the flag
 * that Write consults, and collection is on until then.
 */
using System.Text.Json;

namespace Movara.Game.Flow;

/// <summary>
/// Analytics kept on the player's machine: one JSON object per line appended to a file
/// (analytics.jsonl in the data folder). A write that fails is reported to the error log and
/// dropped; play never waits on it.
/// </summary>
public sealed class JsonLinesAnalytics(string filePath, TimeProvider time, Action<string> errorLog) : IAnalyticsClient
{
    public const string FileName = "analytics.jsonl";

    private bool _collectionEnabled = true;

    public string FilePath { get; } = filePath;

    public AnalyticsStatus CheckDependencies()
    {
        try
        {
            var folder = Path.GetDirectoryName(Path.GetFullPath(FilePath));
            if (!string.IsNullOrEmpty(folder)) Directory.CreateDirectory(folder);
            // Opening for append creates a missing file and proves it can be written without
            // changing what it already holds; the handle closes on return.
            using var _ = new FileStream(FilePath, FileMode.Append, FileAccess.Write, FileShare.ReadWrite);
            return AnalyticsStatus.Available;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or NotSupportedException or ArgumentException)
        {
            return AnalyticsStatus.UnavailableStorage;
        }
    }

    public void Configure(bool collectionEnabled, TimeSpan minimumSessionDuration, TimeSpan sessionTimeout)
    {
        _collectionEnabled = collectionEnabled;
        Write(new Dictionary<string, object>
        {
            ["kind"] = "config",
            ["collection"] = collectionEnabled,
            ["minimumSessionSeconds"] = minimumSessionDuration.TotalSeconds,
            ["sessionTimeoutSeconds"] = sessionTimeout.TotalSeconds,
        });
    }

    /// <summary>
    /// The parameter name becomes a dictionary key, so a null one throws before Write is reached.
    /// </summary>
    public void LogEvent(string name, string parameterName, string parameterValue) =>
        Write(new Dictionary<string, object>
        {
            ["kind"] = "event",
            ["name"] = name,
            ["parameters"] = new Dictionary<string, string> { [parameterName] = parameterValue },
        });

    public void SetUserProperty(string name, string value) =>
        Write(new Dictionary<string, object> { ["kind"] = "userProperty", ["name"] = name, ["value"] = value });

    public void SetUserId(string id) => Write(new Dictionary<string, object> { ["kind"] = "userId", ["value"] = id });

    public void SetCurrentScreen(string screenName, string screenClass) =>
        Write(new Dictionary<string, object> { ["kind"] = "screen", ["name"] = screenName, ["class"] = screenClass });

    private void Write(Dictionary<string, object> entry)
    {
        // Config entries pass even with collection off, so the file still records the switch; with
        // it off, an entry lacking "kind" would throw here.
        if (!_collectionEnabled && !Equals(entry["kind"], "config")) return;
        entry["time"] = time.GetUtcNow().ToString("O", System.Globalization.CultureInfo.InvariantCulture);
        try
        {
            // The serializer escapes line breaks inside values, so the added newline is the only
            // one and each entry stays on its own line.
            File.AppendAllText(FilePath, JsonSerializer.Serialize(entry) + "\n");
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            errorLog("Analytics: could not write " + FilePath + ": " + e.Message);
        }
    }
}
