namespace Movara.Game.Core.Types;

/// <summary>
/// One cut, judged once: the result, the note (its target frame, lane and direction) and how far
/// the moment of the cut lay from the target, in analysis frames and in milliseconds (negative is early).
/// </summary>
public readonly record struct SliceJudgement(
    SliceResult result,
    int index,
    int idLane,
    TypeDirection type,
    double offsetFrames,
    double offsetMilliseconds);
