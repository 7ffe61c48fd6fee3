using Movara.Tools.Foundry.Music;

namespace Movara.Tools.Analyze.DevSet;

/// <summary>One note of a development clip, in seconds, with its share sent to the reverb.</summary>
public readonly record struct DevNote(Instrument Instrument, double Start, double Length, int Midi, float Velocity, float Pan, float Reverb);
