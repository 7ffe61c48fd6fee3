namespace Movara.Tools.Foundry.Music;

/// <summary>Places chord degrees as MIDI notes in one octave window, so chord changes move little.</summary>
public static class Voicing
{
    public static int[] Close(Scale scale, int[] degrees, int lowestMidi)
    {
        var notes = new int[degrees.Length];
        for (var i = 0; i < degrees.Length; i++)
        {
            var midi = scale.Midi(degrees[i]);
            while (midi < lowestMidi) midi += 12;
            while (midi >= lowestMidi + 12) midi -= 12;
            notes[i] = midi;
        }
        Array.Sort(notes);
        return notes;
    }
}
