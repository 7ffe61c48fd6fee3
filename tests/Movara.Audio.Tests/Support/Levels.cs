using Movara.Audio.Analysis;

namespace Movara.Audio.Tests.Support;

/// <summary>The game's onset filters by difficulty: strength and rank must exceed these.</summary>
public static class Levels
{
    public static IEnumerable<Onset> Easy(IEnumerable<Onset> onsets) => onsets.Where(o => o.strength > 5f && o.rank > 4);
    public static IEnumerable<Onset> Legend(IEnumerable<Onset> onsets) => onsets.Where(o => o.strength > 3f && o.rank > 3);
}
