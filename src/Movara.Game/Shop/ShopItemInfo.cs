using System.Globalization;
using System.Text.Json.Serialization;
using Movara.Engine.Storage;

namespace Movara.Game.Shop;

/// <summary>
/// One item of the shop. Its unlock flag lives in the store under the kind's key followed by the
/// id; the kind's key holds the title of the equipped item, so titles are unique within a kind.
/// </summary>
public abstract class ShopItemInfo
{
    private IKeyValueStore? _store;

    protected ShopItemInfo(string key) => this.key = key;

    public string title { get; set; } = "";
    /// <summary>Unique across all kinds.</summary>
    public int id { get; set; }
    [JsonIgnore]
    public string key { get; }
    /// <summary>Gold; 0 or less is free and always unlocked.</summary>
    public int price { get; set; }
    /// <summary>Where the item is won, as the shop tells a locked item's player (a text key).</summary>
    public string source { get; set; } = "";

    /// <summary>The shop row's picture.</summary>
    [JsonIgnore]
    public abstract string icon { get; }
    [JsonIgnore]
    public virtual string iconMini => icon;

    [JsonIgnore]
    public string UnlockKey => key + id.ToString(CultureInfo.InvariantCulture);

    [JsonIgnore]
    public bool IsUnlock
    {
        get => price <= 0 || Store.GetInt(UnlockKey, 0) == 1;
        set => Store.SetInt(UnlockKey, value ? 1 : 0);
    }

    /// <summary>Setting true equips this item and so un-equips the kind's previous one; false does nothing.</summary>
    [JsonIgnore]
    public bool IsEquip
    {
        get => Store.GetString(key, "") == title;
        set
        {
            if (value) Store.SetString(key, title);
        }
    }

    internal void Bind(IKeyValueStore store) => _store = store;

    private IKeyValueStore Store => _store ?? throw new InvalidOperationException($"Item {id} is not bound to a store.");

    public override string ToString() => $"{id} {title}";
}
