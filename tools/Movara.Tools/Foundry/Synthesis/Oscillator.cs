namespace Movara.Tools.Foundry.Synthesis;

/// <summary>Band-limited waveforms (PolyBLEP): the step in a saw or square is smoothed over one
/// sample so it does not alias into audible whistles at high notes.</summary>
public static class Oscillator
{
    public static double Saw(double phase, double increment) => 2 * phase - 1 - Blep(phase, increment);

    public static double Square(double phase, double increment)
    {
        var value = phase < 0.5 ? 1.0 : -1.0;
        var shifted = phase + 0.5;
        if (shifted >= 1) shifted -= 1;
        return value + Blep(phase, increment) - Blep(shifted, increment);
    }

    public static double Advance(double phase, double increment)
    {
        phase += increment;
        return phase >= 1 ? phase - Math.Floor(phase) : phase;
    }

    public static double MidiToHz(double midi) => 440.0 * Math.Pow(2, (midi - 69) / 12.0);

    private static double Blep(double t, double dt)
    {
        if (t < dt)
        {
            t /= dt;
            return t + t - t * t - 1;
        }
        if (t > 1 - dt)
        {
            t = (t - 1) / dt;
            return t * t + t + t + 1;
        }
        return 0;
    }
}
