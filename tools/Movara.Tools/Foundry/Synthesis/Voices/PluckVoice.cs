using Movara.Tools.Foundry.Music;

namespace Movara.Tools.Foundry.Synthesis.Voices;

/// <summary>Karplus-Strong string: a noise burst circulating in a tuned delay line that loses its
/// highs every round. Dark and short-lived settings make the upright bass.</summary>
public sealed class PluckVoice(double ringSeconds, double brightness, double releaseSeconds) : IVoice
{
    private const double Sr = Timeline.SampleRate;

    public int Length(in NoteEvent note) => note.Length + (int)(releaseSeconds * 3 * Sr);

    public void Render(in NoteEvent note, Span<float> output)
    {
        var f0 = Oscillator.MidiToHz(note.Midi);
        // The two-tap average in the loop adds half a sample of delay.
        var delay = Sr / f0 - 0.5;
        var size = (int)delay + 2;
        var line = new double[size];
        var noise = NoiseSource.ForNote(note);
        var shape = new StateVariableFilter(Math.Min(f0 * (2 + 14 * brightness * note.Velocity), 14000), 0.6);
        var energy = 0.0;
        for (var i = 0; i < size; i++)
        {
            shape.Process(noise.Next());
            line[i] = shape.Low;
            energy += line[i] * line[i];
        }
        // A darker pluck starts from narrower noise, which is quieter: level it, so brightness
        // changes the tone and not the loudness.
        var level = 0.5 / Math.Sqrt(energy / size + 1e-12);
        for (var i = 0; i < size; i++) line[i] *= level;
        var ring = Math.Clamp(ringSeconds * Math.Pow(220 / f0, 0.4), 0.2, 6);
        var holdLoss = Math.Pow(10, -3 / (ring * f0));
        var releaseLoss = Math.Pow(10, -3 / (releaseSeconds * f0));
        var write = 0;
        var previous = 0.0;
        for (var i = 0; i < output.Length; i++)
        {
            var readPos = write - delay;
            while (readPos < 0) readPos += size;
            var a = (int)readPos;
            var b = (a + 1) % size;
            var sample = line[a] + (line[b] - line[a]) * (readPos - a);
            var loss = i < note.Length ? holdLoss : releaseLoss;
            var filtered = 0.5 * (sample + previous) * loss;
            previous = sample;
            line[write] = filtered;
            write = (write + 1) % size;
            var attack = Math.Min(1, i / 40.0);
            output[i] = (float)(sample * attack * note.Velocity);
        }
    }
}
