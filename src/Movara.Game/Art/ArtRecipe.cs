using System.Globalization;

namespace Movara.Game.Art;

/// <summary>
/// The name of a picture painted from a recipe rather than from a fixed list: a painter, its style,
/// its colours and the part of the set (a note face's direction, say), written
/// "gen:painter:style:RRGGBB,RRGGBB:part". Authored equipment names its art this way, so the host
/// paints any item of the data without knowing the item.
/// </summary>
public sealed record ArtRecipe(string painter, string style, IReadOnlyList<string> colors, string part = "")
{
    public const string Prefix = "gen:";

    // Painters of the equipment.
    public const string Face = "face";
    public const string Trail = "trail";
    public const string Background = "bg";
    public const string Avatar = "avatar";
    public const string Sound = "sound";

    public string Name => Prefix + string.Join(':', painter, style, string.Join(',', colors), part);

    /// <summary>The recipe a name was made from; null for a name of the fixed list or a broken one.</summary>
    public static ArtRecipe? Parse(string? name)
    {
        if (name == null || !name.StartsWith(Prefix, StringComparison.Ordinal)) return null;
        var fields = name[Prefix.Length..].Split(':');
        if (fields.Length != 4 || fields[0].Length == 0 || fields[1].Length == 0) return null;
        var colors = fields[2].Length == 0 ? [] : fields[2].Split(',');
        return colors.All(IsHex) ? new ArtRecipe(fields[0], fields[1], colors, fields[3]) : null;
    }

    /// <summary>"RRGGBB" (no '#', so names stay plain).</summary>
    public static bool IsHex(string color) =>
        color.Length == 6 && int.TryParse(color, NumberStyles.HexNumber, CultureInfo.InvariantCulture, out _);
}
