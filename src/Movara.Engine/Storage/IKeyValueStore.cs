namespace Movara.Engine.Storage;

/// <summary>
/// Persistent integers and strings under string keys. Every write is committed before the call
/// returns, so a crash right after it loses nothing.
/// </summary>
public interface IKeyValueStore
{
    int GetInt(string key, int defaultValue = 0);
    void SetInt(string key, int value);
    string GetString(string key, string defaultValue = "");
    void SetString(string key, string value);
    bool HasKey(string key);
    void DeleteKey(string key);
    void DeleteAll();
}
