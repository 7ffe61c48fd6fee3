namespace Movara.Tools.Foundry.Music;

/// <summary>A seven-note mode on a tonic; degrees count from 0 and may run past the octave.</summary>
public sealed class Scale
{
    public static readonly int[] Major = [0, 2, 4, 5, 7, 9, 11];
    public static readonly int[] Minor = [0, 2, 3, 5, 7, 8, 10];
    public static readonly int[] Dorian = [0, 2, 3, 5, 7, 9, 10];
    public static readonly int[] Mixolydian = [0, 2, 4, 5, 7, 9, 10];

    private readonly int[] _intervals;

    public Scale(int tonicMidi, int[] intervals)
    {
        TonicMidi = tonicMidi;
        _intervals = intervals;
    }

    public int TonicMidi { get; }

    /// <summary>True when the third above the tonic is minor.</summary>
    public bool IsMinor => _intervals[2] == 3;

    public int Midi(int degree)
    {
        var octave = (int)Math.Floor(degree / 7.0);
        return TonicMidi + octave * 12 + _intervals[degree - octave * 7];
    }

    /// <summary>Chord tones stacked in thirds on a degree: root, third, fifth (and seventh).</summary>
    public int[] ChordDegrees(int rootDegree, bool seventh) =>
        seventh ? [rootDegree, rootDegree + 2, rootDegree + 4, rootDegree + 6] : [rootDegree, rootDegree + 2, rootDegree + 4];

    /// <summary>Degrees of the pentatonic subset: the two degrees that make semitone steps are left out.</summary>
    public bool IsPentatonicDegree(int degree)
    {
        var d = ((degree % 7) + 7) % 7;
        return IsMinor ? d is 0 or 2 or 3 or 4 or 6 : d is 0 or 1 or 2 or 4 or 5;
    }
}
