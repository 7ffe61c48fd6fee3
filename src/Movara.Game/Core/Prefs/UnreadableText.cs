using Movara.Engine.Storage;

namespace Movara.Game.Core.Prefs;

/// <summary>
/// Keeps a stored text the game cannot read before anything overwrites it: one copy per distinct
/// text, under the first free key of <c>backupKey</c>, <c>backupKey_1</c>, <c>backupKey_2</c>, ...
/// </summary>
public static class UnreadableText
{
    public static void Keep(IKeyValueStore store, string backupKey, string text)
    {
        for (var n = 0; ; n++)
        {
            var key = n == 0 ? backupKey : $"{backupKey}_{n}";
            var kept = store.GetString(key, "");
            if (kept == text) return;
            if (kept.Length > 0) continue;
            store.SetString(key, text);
            return;
        }
    }
}
