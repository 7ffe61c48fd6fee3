namespace Movara.Tools.Foundry.Music;

/// <summary>Turns beat positions into sample positions, with the genre's swing on the off-beat eighths.</summary>
public sealed class Timeline
{
    public const int SampleRate = 44100;
    public const int BeatsPerBar = 4;

    public Timeline(int bpm, double swing)
    {
        Bpm = bpm;
        Swing = swing;
        SamplesPerBeat = SampleRate * 60.0 / bpm;
    }

    public int Bpm { get; }
    public double Swing { get; }
    public double SamplesPerBeat { get; }

    public long SampleAt(double beat)
    {
        var whole = Math.Floor(beat);
        var frac = beat - whole;
        var offbeat = 0.5 + Swing / 2;
        var swung = frac < 0.5 ? frac * (offbeat / 0.5) : offbeat + (frac - 0.5) * ((1 - offbeat) / 0.5);
        return (long)Math.Floor((whole + swung) * SamplesPerBeat);
    }

    public long SampleAtBar(int bar) => SampleAt((double)bar * BeatsPerBar);

    /// <summary>A duration in beats as samples, for note lengths (no swing).</summary>
    public int Samples(double beats) => (int)(beats * SamplesPerBeat);
}
