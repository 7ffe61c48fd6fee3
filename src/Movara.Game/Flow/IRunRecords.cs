namespace Movara.Game.Flow;

/// <summary>The performance records a finished run is written to.</summary>
public interface IRunRecords
{
    void AddSongExperience(int idSong, SongLevel level, int nodeCount, int maxCombo, int countMiss, int countPerfect, int countGreat);
}
