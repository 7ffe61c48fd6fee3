using Movara.Tools.Foundry.Randomness;

namespace Movara.Tools.Foundry.Music;

/// <summary>A one-bar melodic idea. Its steps count from the chord root, so the same motif follows
/// the harmony when it is repeated over the next chords.</summary>
public sealed class Motif
{
    public Motif(IReadOnlyList<MotifNote> notes) => Notes = notes;

    public IReadOnlyList<MotifNote> Notes { get; }

    /// <summary>Writes a new motif with about notesPerBar notes on the eighth grid (sixteenths when dense);
    /// strong beats land on chord tones, the rest moves by step.</summary>
    public static Motif Create(FoundryRandom random, double notesPerBar)
    {
        var grid = notesPerBar > 6 ? 0.25 : 0.5;
        var slots = (int)(Timeline.BeatsPerBar / grid);
        var chosen = new SortedSet<int> { 0 };
        var wanted = Math.Clamp((int)Math.Round(notesPerBar), 2, slots);
        while (chosen.Count < wanted)
        {
            var slot = random.Range(1, slots);
            // Favour on-beat slots so the line has a pulse.
            if (slot * grid % 1 != 0 && random.Chance(0.35)) continue;
            chosen.Add(slot);
        }
        var starts = chosen.ToArray();
        var notes = new List<MotifNote>();
        var step = random.Pick(new[] { 0, 2, 4 });
        for (var i = 0; i < starts.Length; i++)
        {
            var beat = starts[i] * grid;
            var end = i + 1 < starts.Length ? starts[i + 1] * grid : Timeline.BeatsPerBar;
            if (i > 0)
            {
                var move = random.Pick(new[] { -2, -1, -1, 1, 1, 2, 3, -3 });
                step = Math.Clamp(step + move, -2, 7);
                if (beat % 1 == 0) step = NearestChordTone(step);
            }
            notes.Add(new MotifNote(beat, (end - beat) * 0.9, step));
        }
        return new Motif(notes);
    }

    /// <summary>The same rhythm with the last note moved (an answer to the motif).</summary>
    public Motif VaryEnding(FoundryRandom random)
    {
        var notes = Notes.ToList();
        var last = notes[^1];
        notes[^1] = last with { Step = NearestChordTone(last.Step + random.Pick(new[] { -2, 2, 4 })) };
        return new Motif(notes);
    }

    /// <summary>A cadence: the first half of the motif, then one long chord tone.</summary>
    public Motif Cadence()
    {
        var notes = Notes.Where(n => n.Beat < 2).ToList();
        if (notes.Count > 0) notes[^1] = notes[^1] with { Length = 2 - notes[^1].Beat };
        notes.Add(new MotifNote(2, 1.8, 0));
        return new Motif(notes);
    }

    /// <summary>Every note moved by the same number of scale steps.</summary>
    public Motif Shift(int steps) => new(Notes.Select(n => n with { Step = n.Step + steps }).ToList());

    private static int NearestChordTone(int step)
    {
        var within = ((step % 7) + 7) % 7;
        return within switch
        {
            1 => step - 1,
            3 => step + 1,
            5 => step - 1,
            6 => step + 1,
            _ => step,
        };
    }
}
