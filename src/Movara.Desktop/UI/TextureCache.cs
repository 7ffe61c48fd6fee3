using System.Runtime.InteropServices;
using Raylib_cs;

namespace Movara.Desktop.UI;

/// <summary>
/// Textures made on demand (texts, panel shapes) kept while they are used. Past a budget of
/// texture bytes, the ones unused for a few seconds are released, longest unused first: a song's
/// changing score and a fading button leave a texture per value behind, and with a software
/// renderer every texture lives in system memory.
/// </summary>
internal sealed class TextureCache<TKey, TValue>(
    Func<TKey, (Texture2D Texture, TValue Info)> make, long budgetBytes, Action<Texture2D>? release = null) : IDisposable where TKey : notnull
{
    /// <summary>Frames an entry must go unused before it may be released.</summary>
    public const int IdleFrames = 180;

    private readonly Dictionary<TKey, (Texture2D Texture, TValue Info, long LastUsed)> _entries = [];
    private readonly List<(long LastUsed, TKey Key)> _idle = [];
    private readonly Action<Texture2D> _release = release ?? Raylib.UnloadTexture;
    private long _frame;

    public int count => _entries.Count;

    /// <summary>Pixel bytes of every kept texture, mipmaps not counted (the caches make none).</summary>
    public long bytes { get; private set; }

    public (Texture2D Texture, TValue Info) Get(TKey key)
    {
        if (_entries.TryGetValue(key, out var e))
        {
            _entries[key] = e with { LastUsed = _frame };
            return (e.Texture, e.Info);
        }
        var (texture, info) = make(key);
        _entries[key] = (texture, info, _frame);
        bytes += SizeOf(texture);
        return (texture, info);
    }

    public void EndFrame()
    {
        _frame++;
        if (bytes <= budgetBytes) return;
        // Down to three quarters of the budget, so the next few new values do not sweep again.
        _idle.Clear();
        foreach (var (key, e) in _entries)
            if (_frame - e.LastUsed >= IdleFrames) _idle.Add((e.LastUsed, key));
        // Sorted as a span: a list's sort wraps its comparison in a new object on every call.
        CollectionsMarshal.AsSpan(_idle).Sort(static (a, b) => a.LastUsed.CompareTo(b.LastUsed));
        foreach (var (_, key) in _idle)
        {
            if (bytes <= budgetBytes * 3 / 4) break;
            var texture = _entries[key].Texture;
            _entries.Remove(key);
            bytes -= SizeOf(texture);
            _release(texture);
        }
        _idle.Clear();
    }

    public void Dispose()
    {
        foreach (var e in _entries.Values) _release(e.Texture);
        _entries.Clear();
        bytes = 0;
    }

    private static long SizeOf(Texture2D texture) => 4L * texture.Width * texture.Height;
}
