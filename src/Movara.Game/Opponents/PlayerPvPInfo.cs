using System.Globalization;

namespace Movara.Game.Opponents;

/// <summary>One side's summary of a match, for the result screen.</summary>
public sealed class PlayerPvPInfo(string name, string? icon, int point, int maxCombo, int perfectCount, int greatCount, int missCount)
{
    public string name = name;
    /// <summary>A sprite id; both sides leave it empty and the screen shows an avatar instead.</summary>
    public string? icon = icon;
    public int point = point;
    public int maxCombo = maxCombo;
    public int perfectCount = perfectCount;
    public int greatCount = greatCount;
    public int missCount = missCount;
    public bool isWin;
    public int gold;

    public override string ToString() =>
        string.Create(CultureInfo.InvariantCulture, $"{name}--{point}--{maxCombo}--{isWin}");
}
