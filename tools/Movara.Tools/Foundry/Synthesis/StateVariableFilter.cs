/*
 * Filters one sample per Process call and leaves the three outputs in properties until the next
 * call. Tune changes only coefficients, so a voice can sweep the cutoff mid-note without losing
 * the state. Being a mutable struct, a copy carries on with its own state.
 */
namespace Movara.Tools.Foundry.Synthesis;

/// <summary>Trapezoidal state-variable filter (stable at any cutoff), giving low, band and high pass at once.</summary>
public struct StateVariableFilter
{
    private double _ic1, _ic2, _a1, _a2, _a3, _k;

    public StateVariableFilter(double cutoffHz, double q) : this() => Tune(cutoffHz, q);

    public double Low { get; private set; }
    public double Band { get; private set; }
    public double High { get; private set; }

    public void Tune(double cutoffHz, double q)
    {
        // Capped at 45% of the sample rate because the tangent runs to infinity at half.
        var g = Math.Tan(Math.PI * Math.Min(cutoffHz, Music.Timeline.SampleRate * 0.45) / Music.Timeline.SampleRate);
        _k = 1 / q;
        _a1 = 1 / (1 + g * (g + _k));
        _a2 = g * _a1;
        _a3 = g * _a2;
    }

    public void Process(double input)
    {
        var v3 = input - _ic2;
        var v1 = _a1 * _ic1 + _a2 * v3;
        var v2 = _ic2 + _a2 * _ic1 + _a3 * v3;
        _ic1 = 2 * v1 - _ic1;
        _ic2 = 2 * v2 - _ic2;
        Low = v2;
        Band = v1;
        High = input - _k * v1 - v2;
    }
}
