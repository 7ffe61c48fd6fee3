namespace Movara.Tools.Foundry.Music;

/// <summary>A stretch of bars with one role in the song; energy 0..1 drives how busy every part plays.</summary>
public sealed record Section(SectionKind Kind, int StartBar, int Bars, double Energy)
{
    public int EndBar => StartBar + Bars;
}
