using Movara.Engine.Randomness;

namespace Movara.Game.Opponents;

/// <summary>
/// A board of the player's score among made-up rivals. The rivals and their scores follow from the
/// board's seed alone, so a board looks the same every time it is opened.
/// </summary>
public static class LeaderboardTable
{
    public const int Rivals = 7;
    public const int FloorScore = 50_000;

    public readonly record struct Entry(string name, long score, bool isPlayer);

    public static List<Entry> For(int seed, string playerName, long playerScore)
    {
        var random = new GameRandom(seed);
        var around = Math.Max(playerScore, FloorScore);
        var entries = new List<Entry> { new(playerName, playerScore, true) };
        var names = new HashSet<string>(StringComparer.Ordinal) { playerName };
        while (entries.Count <= Rivals)
        {
            var name = NameLibrary.RandomName(random);
            if (!names.Add(name)) continue;
            // Scores on round thousands, as the game's points are.
            var score = (long)(around * random.Range(0.45f, 1.4f)) / 1000 * 1000;
            entries.Add(new Entry(name, score, false));
        }
        // The player goes first among equal scores.
        return entries.OrderByDescending(e => e.score).ThenByDescending(e => e.isPlayer).ToList();
    }
}
