using System.Globalization;
using System.Text.Json.Serialization;
using Movara.Engine.Storage;

namespace Movara.Game.Daily;

/// <summary>
/// One card of the login calendar: its gold and, for some, one random locked item. Its collected
/// flag lives in the store under <see cref="KEY_TAKED"/> followed by the id, for the current cycle.
/// </summary>
public sealed class ItemLoginRewardInfo
{
    public const string KEY_TAKED = "keyDailyRewardTaked";

    private IKeyValueStore? _store;

    /// <summary>Unique; also looked up as an equipment id for the card's picture.</summary>
    public int id { get; set; }
    public DayInfo day { get; set; } = DayInfo.Day1;
    /// <summary>Gold of the card.</summary>
    public int number { get; set; }
    /// <summary>The card's own picture, used when no equipment item has its id.</summary>
    public string icon { get; set; } = "";
    public bool haveItem { get; set; }

    [JsonIgnore]
    public string Title => day.ToString();
    [JsonIgnore]
    public int Number => number;
    [JsonIgnore]
    public int Id => id;

    [JsonIgnore]
    public bool IsTaked
    {
        get => Store.GetInt(TakedKey, 0) == 1;
        set => Store.SetInt(TakedKey, value ? 1 : 0);
    }

    [JsonIgnore]
    public string TakedKey => KEY_TAKED + id.ToString(CultureInfo.InvariantCulture);

    internal void Bind(IKeyValueStore store) => _store = store;

    private IKeyValueStore Store => _store ?? throw new InvalidOperationException($"Login card {id} is not bound to a store.");

    public override string ToString() => $"{id} {Title}";
}
