namespace Movara.Tools.Foundry.Synthesis;

/// <summary>Attack-decay-sustain-release, linear attack and exponential-shaped decay and release.</summary>
public readonly record struct Envelope(double Attack, double Decay, double Sustain, double Release)
{
    /// <summary>Level at time t (seconds) of a note whose key is held for gate seconds.</summary>
    public double At(double t, double gate)
    {
        if (t >= gate) return Held(gate) * Math.Exp(-(t - gate) * 5 / Release);
        return Held(t);
    }

    private double Held(double t)
    {
        if (t < Attack) return t / Attack;
        return Sustain + (1 - Sustain) * Math.Exp(-(t - Attack) * 5 / Decay);
    }
}
