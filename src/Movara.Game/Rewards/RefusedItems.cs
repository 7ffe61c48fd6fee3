using System.Globalization;
using Movara.Engine.Storage;
using Movara.Game.Core.Prefs;

namespace Movara.Game.Rewards;

/// <summary>
/// The reward items the player let go, shared by the star store and the check marks: ids in
/// decimal joined by ",". The list only grows; an empty list is never written.
/// </summary>
public sealed class RefusedItems(IKeyValueStore store)
{
    /// <summary>The refused ids in the order they were refused; a part that is no number is passed over.</summary>
    public IReadOnlyList<int> Ids
    {
        get
        {
            var text = store.GetString(PrefsKey.LIST_LOSE_ITEM, "");
            var ids = new List<int>();
            foreach (var part in text.Split(',', StringSplitOptions.RemoveEmptyEntries | StringSplitOptions.TrimEntries))
                if (int.TryParse(part, NumberStyles.Integer, CultureInfo.InvariantCulture, out var id)) ids.Add(id);
            return ids;
        }
    }

    public void Add(int id)
    {
        var ids = Ids.Append(id).Select(i => i.ToString(CultureInfo.InvariantCulture));
        store.SetString(PrefsKey.LIST_LOSE_ITEM, string.Join(",", ids));
    }
}
