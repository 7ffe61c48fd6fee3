namespace Movara.Game.Ui.Panels;

/// <summary>
/// When the home panel asks for a rating: after the 3rd finished song, again after the 10th, then
/// at every multiple of 25, never once the player has rated. <c>RewardCount</c> remembers which
/// of the first two asks were made.
/// </summary>
public static class RatingPrompt
{
    public static readonly IReadOnlyList<int> RequireFinishSong = [3, 10, 25];

    /// <summary>Whether to open the rating panel, and the new value for the ask counter (null: unchanged).</summary>
    public static (bool Open, int? RewardCount) Decide(bool rated, int finishedSongs, int rewardCount)
    {
        if (rated) return (false, null);
        var n = finishedSongs;
        if (n >= RequireFinishSong[0] && n < RequireFinishSong[1] && rewardCount == 0) return (true, 1);
        if (n >= RequireFinishSong[1] && n < RequireFinishSong[2] && rewardCount == 1) return (true, 2);
        return (n != 0 && n % RequireFinishSong[2] == 0, null);
    }

    /// <summary>The finished-song counts at which the rating prompt has the turn over the next-song card.</summary>
    public static bool CheckEnoughRequireRate(int finishedSongs) => RequireFinishSong.Contains(finishedSongs);
}
