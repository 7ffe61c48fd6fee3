namespace Movara.Tools.Foundry.Synthesis;

/// <summary>White noise from xorshift32, seeded per note so a note sounds the same on every render.</summary>
public struct NoiseSource
{
    private uint _state;

    public NoiseSource(ulong seed) => _state = (uint)(seed ^ (seed >> 32)) | 1u;

    /// <summary>A sample in [-1, 1).</summary>
    public float Next()
    {
        _state ^= _state << 13;
        _state ^= _state >> 17;
        _state ^= _state << 5;
        return (_state >> 8) * (2f / (1 << 24)) - 1f;
    }

    public static NoiseSource ForNote(in Music.NoteEvent note) =>
        new((ulong)note.Start * 2654435761UL + (ulong)note.Midi * 40503UL + (ulong)note.Instrument);
}
