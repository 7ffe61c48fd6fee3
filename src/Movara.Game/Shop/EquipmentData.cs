using System.Text.Json;
using Movara.Engine.Storage;
using Movara.Game.Art;

namespace Movara.Game.Shop;

/// <summary>
/// The authored equipment, read from assets/data/equipment.json: one list per kind, entries with
/// the field names of the kinds. Items that break the rules (an id used twice across kinds, a
/// title used twice within a kind, a colour that is not "RRGGBB") are left out with a log line;
/// a missing or broken file gives empty lists, never a crash.
/// </summary>
public sealed class EquipmentData
{
    private static readonly JsonSerializerOptions JsonOptions = new()
    {
        ReadCommentHandling = JsonCommentHandling.Skip,
        AllowTrailingCommas = true,
    };

    public List<FingerTrailShopInfo> fingerTrails { get; set; } = [];
    public List<ThemeInfo> themes { get; set; } = [];
    public List<SlashSoundInfo> slashs { get; set; } = [];
    public List<AvatarItemInfo> avatars { get; set; } = [];
    public List<NodeItemInfo> nodesSkin { get; set; } = [];

    /// <summary>Every item, in the order the catalogue serves them: trails, themes, slash sounds, avatars, skins.</summary>
    public IEnumerable<EquipItemInfo> All =>
        fingerTrails.Cast<EquipItemInfo>().Concat(themes).Concat(slashs).Concat(avatars).Concat(nodesSkin);

    public static EquipmentData Load(string path, Action<string> log)
    {
        EquipmentData? data;
        try
        {
            using var stream = File.OpenRead(path);
            data = JsonSerializer.Deserialize<EquipmentData>(stream, JsonOptions);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or JsonException or NotSupportedException)
        {
            log($"Cann't deserialize json {path}: {e.Message} The shop starts empty.");
            return new EquipmentData();
        }
        if (data == null)
        {
            log($"Cann't deserialize json {path}: the file holds no equipment. The shop starts empty.");
            return new EquipmentData();
        }
        data.Check(log);
        return data;
    }

    /// <summary>Ties every item's flags to the store.</summary>
    public void Bind(IKeyValueStore store)
    {
        foreach (var item in All) item.Bind(store);
    }

    private void Check(Action<string> log)
    {
        var ids = new HashSet<int>();
        fingerTrails = Keep(fingerTrails, ids, log);
        themes = Keep(themes, ids, log);
        slashs = Keep(slashs, ids, log);
        avatars = Keep(avatars, ids, log);
        nodesSkin = Keep(nodesSkin, ids, log);
        if (fingerTrails.Count == 0 || themes.Count == 0 || slashs.Count == 0 || avatars.Count < 2)
            log("The equipment needs at least one finger trail, theme and slash sound and two avatars; the shop falls back to the built-in look.");
    }

    private static List<T> Keep<T>(List<T> items, HashSet<int> ids, Action<string> log) where T : EquipItemInfo
    {
        var titles = new HashSet<string>(StringComparer.Ordinal);
        var kept = new List<T>();
        foreach (var item in items.Where(i => i != null))
        {
            if (item.colors.FirstOrDefault(c => !ArtRecipe.IsHex(c)) is { } bad)
                log($"Equipment {item.id} '{item.title}' left out: colour '{bad}' is not RRGGBB.");
            else if (!ids.Add(item.id))
                log($"Equipment {item.id} '{item.title}' left out: its id is used by another item.");
            else if (!titles.Add(item.title))
                log($"Equipment {item.id} '{item.title}' left out: another {item.key} item has that title.");
            else
                kept.Add(item);
        }
        return kept;
    }
}
