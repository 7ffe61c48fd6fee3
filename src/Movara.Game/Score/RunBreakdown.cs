using System.Globalization;
using Movara.Game.Core.State;

namespace Movara.Game.Score;

/// <summary>
/// The figures the results panel, the share card and the run report show for one run: the
/// judgement counts (waves for perfect and great, notes for misses, as the game state counts
/// them), accuracy, the player's timing (over the timed cuts, bombs aside) and the headline.
/// </summary>
public sealed record RunBreakdown(
    int perfect,
    int great,
    int miss,
    int bestCombo,
    int stars,
    int timedCuts,
    double meanOffsetMs,
    double spreadMs,
    bool endless,
    bool endlessOver)
{
    /// <summary>
    /// Accuracy from 0 to 1, weighted as the score weighs a cut: a great is worth a third of a
    /// perfect, a miss nothing. A run that judged nothing has none.
    /// </summary>
    public const string NoTiming = "–";

    public double accuracy
    {
        get
        {
            var judged = perfect + great + miss;
            return judged == 0 ? 0 : (3.0 * perfect + great) / (3.0 * judged);
        }
    }

    public ResultHeadline headline
    {
        get
        {
            if (endless && endlessOver) return ResultHeadline.GameOver;
            var cut = perfect + great;
            // A bomb breaks the combo without a miss: the best combo must span every cut wave.
            if (miss == 0 && cut > 0 && bestCombo >= cut) return great == 0 ? ResultHeadline.AllPerfect : ResultHeadline.FullCombo;
            if (endless) return ResultHeadline.Clear;
            return stars >= 1 ? ResultHeadline.Clear : ResultHeadline.Failed;
        }
    }

    /// <summary>The table key of the headline.</summary>
    public string headlineKey => headline switch
    {
        ResultHeadline.AllPerfect => "RESULTS_ALL_PERFECT",
        ResultHeadline.FullCombo => "RESULTS_FULL_COMBO",
        ResultHeadline.Failed => "RESULTS_FAILED",
        ResultHeadline.GameOver => "RESULTS_GAME_OVER",
        _ => "RESULTS_TITLE",
    };

    /// <summary>The figures of the game state's current (or last) run.</summary>
    public static RunBreakdown Of(GameManager game) => new(
        game.countPerfect,
        game.countGreat,
        game.countMiss,
        Math.Max(game.maxCombo, game.comboStreak),
        game.starHandle?.StarCount ?? 0,
        game.timing.count,
        game.timing.meanMs,
        game.timing.spreadMs,
        game.IsEndless,
        game.IsEndless && game.endlessInfo is { totalMiss: <= 0 });

    /// <summary>"91.2 %".</summary>
    public string accuracyText => (accuracy * 100).ToString("0.0", CultureInfo.InvariantCulture) + " %";

    /// <summary>"+12 ms" late, "-8 ms" early, "0 ms"; a dash when nothing was cut.</summary>
    public string meanText
    {
        get
        {
            if (timedCuts == 0) return NoTiming;
            var ms = (int)Math.Round(meanOffsetMs, MidpointRounding.ToEven);
            return (ms > 0 ? "+" : "") + ms.ToString(CultureInfo.InvariantCulture) + " ms";
        }
    }

    /// <summary>"±34 ms"; a dash when nothing was cut.</summary>
    public string spreadText => timedCuts == 0 ? NoTiming : "±" + ((int)Math.Round(spreadMs, MidpointRounding.ToEven)).ToString(CultureInfo.InvariantCulture) + " ms";

    /// <summary>A run beats the best kept before it only with points, and only by more than it.</summary>
    public static bool IsNewBest(int previousBest, int points) => points > 0 && points > previousBest;
}
