namespace Movara.Game.Records;

/// <summary>
/// One performance record: how the player did on one finished song. Public fields in stored order,
/// so the JSON members come out as "idSong", "level", ..., "timeLine".
/// </summary>
public sealed class SongExperienceData
{
    /// <summary>The id of a record that belongs to no song: made up for the rival, or an average.</summary>
    public const int MadeUpId = 99999;

    public int idSong;
    public SongLevel level;
    public int totalNode;
    public int countMaxCombo;
    public int countMiss;
    public int countPerfect;
    public int countGreat;
    public int timeLine;

    public SongExperienceData()
    {
    }

    public SongExperienceData(int idSong, SongLevel level, int totalNode, int countMaxCombo, int countMiss, int countPerfect, int countGreat)
    {
        this.idSong = idSong;
        this.level = level;
        this.totalNode = totalNode;
        this.countMaxCombo = countMaxCombo;
        this.countMiss = countMiss;
        this.countPerfect = countPerfect;
        this.countGreat = countGreat;
    }
}
