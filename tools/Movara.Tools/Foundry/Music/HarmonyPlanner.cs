using Movara.Tools.Foundry.Randomness;

namespace Movara.Tools.Foundry.Music;

/// <summary>Picks the verse and chorus progressions and lays one chord degree on every bar.</summary>
public static class HarmonyPlanner
{
    public static int[] BarChords(FoundryRandom random, GenreStyle style, IReadOnlyList<Section> sections)
    {
        var verse = random.Pick(style.VerseProgressions);
        var chorus = random.Pick(style.ChorusProgressions);
        var chords = new int[sections[^1].EndBar];
        foreach (var section in sections)
        {
            var progression = section.Kind switch
            {
                SectionKind.Chorus or SectionKind.Outro => chorus,
                SectionKind.Bridge => style.BridgeProgression,
                _ => verse,
            };
            for (var i = 0; i < section.Bars; i++) chords[section.StartBar + i] = progression[i % progression.Length];
        }
        // Come home on the tonic.
        chords[^1] = 0;
        return chords;
    }
}
