namespace Movara.Tools.Foundry.Music;

/// <summary>One accompaniment part; it plays only in sections at least as energetic as MinEnergy.</summary>
public sealed record HarmonyLayer(Instrument Instrument, HarmonyStyle Style, double MinEnergy, float Level);
