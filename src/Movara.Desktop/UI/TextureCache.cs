using Raylib_cs;

namespace Movara.Desktop.UI;

/// <summary>
/// Textures made on demand (texts, panel shapes) kept while they are used; ones unused for a few
/// seconds are released once the cache grows large.
/// </summary>
internal sealed class TextureCache<TKey, TValue>(Func<TKey, (Texture2D Texture, TValue Info)> make) : IDisposable where TKey : notnull
{
    private const int SoftLimit = 384;
    private const int IdleFrames = 180;
    private readonly Dictionary<TKey, (Texture2D Texture, TValue Info, long LastUsed)> _entries = [];
    private long _frame;

    public int count => _entries.Count;

    public (Texture2D Texture, TValue Info) Get(TKey key)
    {
        if (_entries.TryGetValue(key, out var e))
        {
            _entries[key] = e with { LastUsed = _frame };
            return (e.Texture, e.Info);
        }
        var (texture, info) = make(key);
        _entries[key] = (texture, info, _frame);
        return (texture, info);
    }

    public void EndFrame()
    {
        _frame++;
        if (_entries.Count <= SoftLimit) return;
        foreach (var (key, e) in _entries.ToArray())
        {
            if (_frame - e.LastUsed < IdleFrames) continue;
            Raylib.UnloadTexture(e.Texture);
            _entries.Remove(key);
        }
    }

    public void Dispose()
    {
        foreach (var e in _entries.Values) Raylib.UnloadTexture(e.Texture);
        _entries.Clear();
    }
}
