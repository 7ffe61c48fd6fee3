namespace Movara.Tools.Foundry.Music;

/// <summary>One note of a motif: beat within the bar, length in beats, and scale step above the bar's chord root.</summary>
public readonly record struct MotifNote(double Beat, double Length, int Step);
