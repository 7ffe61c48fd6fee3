using Movara.Game.Core.Types;

namespace Movara.Game.Chart;

/// <summary>
/// The compact form the library is authored in: waves separated by a bar, each wave a list of
/// notes written as lane id and direction ("6B 8L | 7R" is two waves: a bomb on lane 6 and a left
/// note on lane 8, then a right note on lane 7).
/// </summary>
public static class WaveNotation
{
    public const int LaneCount = 9;

    public static List<int[]> Parse(string pattern)
    {
        var waves = new List<int[]>();
        foreach (var waveText in pattern.Split('|'))
        {
            var wave = new int[LaneCount];
            foreach (var note in waveText.Split(' ', StringSplitOptions.RemoveEmptyEntries))
            {
                var lane = note[0] - '0';
                if (note.Length < 2 || lane is < 0 or >= LaneCount)
                    throw new FormatException($"Bad note \"{note}\" in pattern \"{pattern}\".");
                if (wave[lane] != 0)
                    throw new FormatException($"Lane {lane} used twice in a wave of pattern \"{pattern}\".");
                wave[lane] = (int)ParseDirection(note[1..], pattern);
            }
            waves.Add(wave);
        }
        return waves;
    }

    private static TypeDirection ParseDirection(string code, string pattern) => code switch
    {
        "U" => TypeDirection.Up,
        "D" => TypeDirection.Down,
        "L" => TypeDirection.Left,
        "R" => TypeDirection.Right,
        "UL" => TypeDirection.UpLeft,
        "UR" => TypeDirection.UpRight,
        "DL" => TypeDirection.DownLeft,
        "DR" => TypeDirection.DownRight,
        "B" => TypeDirection.Bomb,
        "A" => TypeDirection.All,
        _ => throw new FormatException($"Bad direction \"{code}\" in pattern \"{pattern}\"."),
    };
}
