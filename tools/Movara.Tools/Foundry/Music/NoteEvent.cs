namespace Movara.Tools.Foundry.Music;

/// <summary>One sounding note: start and held length in samples, MIDI pitch (ignored by drums),
/// velocity 0..1, and a pan from -1 (left) to 1 (right).</summary>
public readonly record struct NoteEvent(long Start, int Length, int Midi, float Velocity, Instrument Instrument, Part Part, float Pan);
