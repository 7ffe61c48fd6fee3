namespace Movara.Tools.Foundry.Charting;

/// <summary>A moment of the song with a percussive attack: its frame, its loudness estimate and the
/// energy of the section it is in.</summary>
public readonly record struct ChartCandidate(int Frame, double Strength, double Energy);
