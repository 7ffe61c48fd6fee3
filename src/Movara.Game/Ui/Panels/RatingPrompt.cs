using Movara.Game.Locale;

namespace Movara.Game.Ui.Panels;

/// <summary>
/// When the home panel asks for a rating: after the 3rd finished song, again after the 10th, then
/// at every multiple of 25, never once the player has rated. <c>RewardCount</c> remembers which
/// of the first two asks were made.
/// </summary>
public static class RatingPrompt
{
    /// <summary>Whether to open the rating panel, and the new value for the ask counter (null: unchanged).</summary>
    public static (bool Open, int? RewardCount) Decide(bool rated, int finishedSongs, int rewardCount)
    {
        if (rated) return (false, null);
        var n = finishedSongs;
        var steps = GameSetting.RequireFinishSong;
        if (n >= steps[0] && n < steps[1] && rewardCount == 0) return (true, 1);
        if (n >= steps[1] && n < steps[2] && rewardCount == 1) return (true, 2);
        return (n != 0 && n % steps[2] == 0, null);
    }
}
