namespace Movara.Tools.Analyze.DevSet;

/// <summary>
/// One clip of the development set: its notes, where a listener hears an onset (note starts, those
/// closer than <see cref="MergeSeconds"/> merged into the first), and stretches where a slow swell starts
/// and a detection is neither right nor wrong, and the beat grid it was written on.
/// </summary>
public sealed class DevClip
{
    public const double MergeSeconds = 0.03;

    public DevClip(string name, bool heldOut, double seconds, IReadOnlyList<DevNote> notes, DevMix mix, IReadOnlyList<double>? beats = null)
    {
        Name = name;
        HeldOut = heldOut;
        Seconds = seconds;
        Notes = notes;
        Mix = mix;
        Beats = beats ?? [];
        var starts = notes.Where(n => n.Start < seconds && !DevVoices.SwellsIn(n.Instrument)).Select(n => n.Start).Order().ToList();
        var truth = new List<double>();
        foreach (var t in starts)
            if (truth.Count == 0 || t - truth[^1] > MergeSeconds) truth.Add(t);
        Truth = truth;
        Unscored = [.. notes.Where(n => DevVoices.SwellsIn(n.Instrument)).Select(n => (n.Start - 0.05, n.Start + DevVoices.SwellSeconds + 0.25))];
    }

    public string Name { get; }

    /// <summary>Held-out clips are scored but never tuned on.</summary>
    public bool HeldOut { get; }

    public double Seconds { get; }
    public IReadOnlyList<DevNote> Notes { get; }
    public DevMix Mix { get; }
    public IReadOnlyList<double> Truth { get; }
    public IReadOnlyList<(double From, double To)> Unscored { get; }

    /// <summary>The start of every beat of the score, in seconds.</summary>
    public IReadOnlyList<double> Beats { get; }
}
