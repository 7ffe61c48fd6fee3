using Movara.Engine.Randomness;
using Movara.Game.Records;

namespace Movara.Game.Opponents;

/// <summary>
/// Which record the rival models itself on and whether it is meant to win: a weak profile after a
/// losing streak, else the song's best record or the difficulty's average (45 % meant to win),
/// else a weaker fixed profile.
/// </summary>
public static class RivalChoice
{
    public const int WinPercent = 45;

    public static SongExperienceData StreakProfile() => new(SongExperienceData.MadeUpId, SongLevel.Normal, 200, 60, 8, 60, 0);

    public static SongExperienceData NoRecordProfile() => new(SongExperienceData.MadeUpId, SongLevel.Normal, 200, 50, 12, 50, 0);

    /// <summary>At least 2 or 3 (drawn) losses among the last results.</summary>
    public static bool IsLosingStreak(GameRandom random, IReadOnlyList<int> results) => results.Count(r => r == 0) >= random.Range(2, 4);

    /// <param name="songRecord">The song's best record, if any.</param>
    /// <param name="levelAverage">The average of the song's difficulty, asked for only when the song has no record.</param>
    /// <param name="results">The last match results, 0 for a loss.</param>
    public static (bool isWin, SongExperienceData model) Choose(GameRandom random, SongExperienceData? songRecord,
        Func<SongExperienceData?> levelAverage, IReadOnlyList<int> results)
    {
        if (IsLosingStreak(random, results)) return (false, StreakProfile());
        var model = songRecord ?? levelAverage();
        if (model != null) return (random.Range(0, 100) < WinPercent, model);
        return (false, NoRecordProfile());
    }
}
