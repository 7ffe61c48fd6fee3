namespace Movara.Game.Flow;

/// <summary>The imported songs' stored scores, by file path.</summary>
public interface ILocalSongScores
{
    void SetPoint(string path, int points, int stars);
}
