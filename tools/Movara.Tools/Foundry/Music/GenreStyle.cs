namespace Movara.Tools.Foundry.Music;

/// <summary>How one genre is composed and voiced. Progressions are scale degrees, one chord a bar.</summary>
public sealed record GenreStyle
{
    public required string Name { get; init; }
    public required int BpmMin { get; init; }
    public required int BpmMax { get; init; }
    public required int[][] Modes { get; init; }
    public required int[][] VerseProgressions { get; init; }
    public required int[][] ChorusProgressions { get; init; }
    public required int[] BridgeProgression { get; init; }
    public bool Sevenths { get; init; }
    /// <summary>0 plays straight eighths, 1/3 a triplet shuffle.</summary>
    public double Swing { get; init; }
    public required DrumGroove Groove { get; init; }
    public required BassStyle Bass { get; init; }
    public required Instrument BassInstrument { get; init; }
    public required HarmonyLayer[] Harmony { get; init; }
    public required Instrument Lead { get; init; }
    /// <summary>Average melody notes per beat in a chorus.</summary>
    public double MelodyDensity { get; init; } = 1.5;
    public bool PentatonicMelody { get; init; }
    /// <summary>Drums stay out of sections calmer than this (piano ballads start bare).</summary>
    public double DrumsFromEnergy { get; init; }
    public float ReverbSend { get; init; } = 0.25f;
    public float DelaySend { get; init; } = 0.15f;
}
