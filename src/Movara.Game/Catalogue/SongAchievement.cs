/*
 * Keeps only the id and the store: results are read and written under a key of prefix plus id, so
 * objects sharing both see the same result.
 */
using System.Globalization;
using Movara.Engine.Storage;

namespace Movara.Game.Catalogue;

/// <summary>The player's best result on one catalogue song, read from and written to the store.</summary>
public sealed class SongAchievement(int id, IKeyValueStore store)
{
    public const string keyPoint = "SongAchievementPoint2";
    public const string keyStar = "SongAchievementStar2";

    public int Id { get; } = id;

    /// <summary>
    /// Id 7 gives "SongAchievementPoint27"; a changed prefix would lose sight of saved points.
    /// </summary>
    public string PointKey => keyPoint + Id.ToString(CultureInfo.InvariantCulture);
    public string StarKey => keyStar + Id.ToString(CultureInfo.InvariantCulture);

    public int BestPoint
    {
        get => store.GetInt(PointKey, 0);
        set => store.SetInt(PointKey, value);
    }

    public int NumStar
    {
        get => store.GetInt(StarKey, 0);
        // Overwrites even a higher count; PlayerInfo.UpdateSongAchievement compares before
        // setting.
        set => store.SetInt(StarKey, value);
    }
}
