namespace Movara.Game.Sound;

/// <summary>
/// One voice of a synthesised sound: from <paramref name="start"/> seconds for
/// <paramref name="duration"/>, gliding from one frequency to another, with a short attack and
/// an exponential decay.
/// </summary>
public sealed record SynthVoice(float start, float duration, float fromHz, float toHz, Waveform wave, float gain, float decay = 6f);
