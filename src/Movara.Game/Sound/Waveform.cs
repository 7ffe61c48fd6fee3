namespace Movara.Game.Sound;

/// <summary>Shapes of the synthesised voices.</summary>
public enum Waveform
{
    Sine,
    Triangle,
    Square,
    /// <summary>White noise, low-passed towards the voice's frequency.</summary>
    Noise,
}
