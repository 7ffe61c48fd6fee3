namespace Movara.Tools.Analyze.DevSet;

/// <summary>How a clip is mixed: its loudness (RMS, dBFS), the room, and a noise floor (dBFS, or null for none).</summary>
public readonly record struct DevMix(double LevelDb, double RoomSize, double? NoiseDb);
