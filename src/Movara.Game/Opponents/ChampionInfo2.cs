using System.Globalization;

namespace Movara.Game.Opponents;

/// <summary>One entrant of the league: the player or a made-up rival.</summary>
public sealed class ChampionInfo2
{
    public string? sprIcon;
    public string CharName = "";
    public bool IsLose;
    public int Slot;
    public int IdPairMatch;
    public int WinCount;

    public override string ToString() => string.Create(CultureInfo.InvariantCulture, $"{CharName}--{Slot}--{WinCount}");
}
