namespace Movara.Tools.Foundry.Music;

/// <summary>The frame every part is written against: style, key, timing, sections and one chord per bar.</summary>
public sealed record Arrangement(GenreStyle Style, Scale Scale, Timeline Timeline, IReadOnlyList<Section> Sections, IReadOnlyList<int> BarChords)
{
    public int TotalBars => Sections[^1].EndBar;

    public int[] ChordDegrees(int bar) => Scale.ChordDegrees(BarChords[bar], Style.Sevenths);
}
