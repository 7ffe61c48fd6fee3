/*
 * Collects finished runs in memory, so tests can check their numbers and that a song was recorded
 * once.
 */
using Movara.Game.Flow;

namespace Movara.Game.Tests.Ui;

internal sealed class RecordingRuns : IRunRecords
{
    public List<(int Song, int Notes, int MaxCombo, int Miss, int Perfect, int Great)> Records { get; } = [];

    /// <summary>
    /// The level is left out of the record.
    /// </summary>
    public void AddSongExperience(int idSong, SongLevel level, int nodeCount, int maxCombo, int countMiss, int countPerfect, int countGreat) =>
        Records.Add((idSong, nodeCount, maxCombo, countMiss, countPerfect, countGreat));
}
