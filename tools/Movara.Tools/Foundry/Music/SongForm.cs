/*
 * Chooses a song layout for a tempo and target length and turns it into consecutive sections.
 * Build tries each variant at each unit size, keeps the one closest to the target, then walks it
 * once to assign start bars and energies. Variants hold relative sizes only; the chosen unit
 * converts them to bars.
 */
namespace Movara.Tools.Foundry.Music;

/// <summary>Lays out intro, verses, choruses, bridge and outro to land near the wanted length.</summary>
public static class SongForm
{
    public const double MinSeconds = 60;
    public const double MaxSeconds = 150;

    private static readonly int[] UnitBars = [2, 4, 8];

    private static readonly (SectionKind Kind, int Units)[][] Variants =
    [
        [(SectionKind.Intro, 1), (SectionKind.Verse, 2), (SectionKind.Chorus, 2), (SectionKind.Verse, 2), (SectionKind.Chorus, 2), (SectionKind.Outro, 1)],
        [(SectionKind.Intro, 1), (SectionKind.Verse, 2), (SectionKind.Chorus, 2), (SectionKind.Verse, 2), (SectionKind.Chorus, 2), (SectionKind.Bridge, 1), (SectionKind.Chorus, 2), (SectionKind.Outro, 1)],
        [(SectionKind.Intro, 1), (SectionKind.Verse, 2), (SectionKind.Chorus, 2), (SectionKind.Verse, 2), (SectionKind.Chorus, 2), (SectionKind.Bridge, 2), (SectionKind.Chorus, 2), (SectionKind.Chorus, 2), (SectionKind.Outro, 1)],
    ];

    /// <summary>Seconds of music in the form (the tail after the last bar is not counted).</summary>
    public static double Seconds(int bars, int bpm) => bars * Timeline.BeatsPerBar * 60.0 / bpm;

    /// <summary>
    /// At 120 bpm a bar lasts 2 s, so for a 100 s target the 13-unit variant at 4 bars per unit (52
    /// bars, 104 s) wins with an error of 4 s.
    /// </summary>
    public static IReadOnlyList<Section> Build(int bpm, double targetSeconds)
    {
        (SectionKind Kind, int Units)[]? best = null;
        var bestUnit = 0;
        var bestError = double.MaxValue;
        foreach (var variant in Variants)
        {
            var units = variant.Sum(s => s.Units);
            // Units of 2, 4 or 8 bars keep every section a whole number of two-bar halves of a phrase.
            foreach (var unitBars in UnitBars)
            {
                var seconds = Seconds(units * unitBars, bpm);
                // The upper bound is 142 s, since Seconds leaves out the tail after the last bar.
                if (seconds < MinSeconds || seconds > MaxSeconds - 8) continue;
                var error = Math.Abs(seconds - targetSeconds);
                // Strict comparison lets the earlier candidate win a tie.
                if (error < bestError)
                {
                    (best, bestUnit, bestError) = (variant, unitBars, error);
                }
            }
        }
        if (best is null) throw new ArgumentOutOfRangeException(nameof(bpm), bpm, "no song form fits 60-150 s at this tempo");

        var sections = new List<Section>();
        var bar = 0;
        var choruses = best.Count(s => s.Kind == SectionKind.Chorus);
        var chorusIndex = 0;
        foreach (var (kind, units) in best)
        {
            var bars = units * bestUnit;
            var energy = kind switch
            {
                SectionKind.Intro => 0.2,
                SectionKind.Verse => 0.55,
                SectionKind.Chorus => ++chorusIndex == choruses ? 1.0 : 0.85,
                SectionKind.Bridge => 0.35,
                _ => 0.25,
            };
            sections.Add(new Section(kind, bar, bars, energy));
            // Each section starts where the previous one ended, so bars have no gaps or overlaps.
            bar += bars;
        }
        return sections;
    }
}
