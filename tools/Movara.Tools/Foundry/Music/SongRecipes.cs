using Movara.Game.Core.Types;
using Movara.Tools.Foundry.Catalogue;
using Movara.Tools.Foundry.Randomness;

namespace Movara.Tools.Foundry.Music;

/// <summary>Derives a song's musical recipe from its catalogue entry alone: the title and id seed it,
/// the genre picks the template, the difficulty pulls the tempo up or down the genre's range.</summary>
public static class SongRecipes
{
    public const double ShortestTarget = 62;
    public const double LongestTarget = 100;

    public static SongRecipe For(SongItemInfo song)
    {
        var style = GenreStyles.Find(song.genal.ToString())
            ?? throw new InvalidDataException($"song {song.id}: no template for genre {song.genal}");
        var seed = StableHash.Of(song.title) ^ ((ulong)song.id * 0x9E3779B97F4A7C15UL);
        var random = new FoundryRandom(seed).Fork("recipe");
        var (low, high) = song.songInfo.ModeDifficult switch
        {
            SongLevel.Easy => (0.0, 0.4),
            SongLevel.Normal => (0.15, 0.65),
            SongLevel.Hard => (0.4, 0.9),
            _ => (0.65, 1.0),
        };
        var bpm = (int)Math.Round(style.BpmMin + (style.BpmMax - style.BpmMin) * random.Range(low, high));
        var seconds = random.Range(ShortestTarget, LongestTarget);
        return new SongRecipe(song.title, seed, style, bpm, seconds);
    }
}
