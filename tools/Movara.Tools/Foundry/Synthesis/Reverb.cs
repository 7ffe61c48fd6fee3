/*
 * Turns a mono send into a room tail and adds it to both channels of a mix. Apply runs Channel
 * once per side with separate delay lines, so the sides share only the send, and nothing carries
 * over between calls. The loop stops with the send, so a tail still ringing there is cut.
 */
namespace Movara.Tools.Foundry.Synthesis;

/// <summary>Schroeder-Moorer room (Freeverb tunings): eight damped combs in parallel, four
/// all-passes in series, right channel spread by a few samples for width.</summary>
public static class Reverb
{
    private static readonly int[] CombTunings = [1116, 1188, 1277, 1356, 1422, 1491, 1557, 1617];
    private static readonly int[] AllpassTunings = [556, 441, 341, 225];
    private const int Spread = 23;

    /// <summary>Adds the reverberated mono send into the stereo target.</summary>
    public static void Apply(float[] send, StereoBuffer target, double roomSize, double damping, float wet)
    {
        Channel(send, target.Left, 0, roomSize, damping, wet);
        Channel(send, target.Right, Spread, roomSize, damping, wet);
    }

    private static void Channel(float[] send, float[] output, int spread, double feedback, double damp, float wet)
    {
        var combs = CombTunings.Select(t => new double[t + spread]).ToArray();
        var combIndex = new int[combs.Length];
        var combStore = new double[combs.Length];
        var allpasses = AllpassTunings.Select(t => new double[t + spread]).ToArray();
        var allpassIndex = new int[allpasses.Length];
        for (var i = 0; i < send.Length; i++)
        {
            var input = send[i] * 0.015;
            var sum = 0.0;
            for (var c = 0; c < combs.Length; c++)
            {
                var buffer = combs[c];
                var delayed = buffer[combIndex[c]];
                // One-pole low-pass inside the loop: higher damp keeps more of the old value, so
                // highs fade sooner. Its gain at low frequencies is 1, so feedback must stay below
                // 1 for the tail to die away.
                combStore[c] = delayed * (1 - damp) + combStore[c] * damp;
                buffer[combIndex[c]] = input + combStore[c] * feedback;
                if (++combIndex[c] == buffer.Length) combIndex[c] = 0;
                sum += delayed;
            }
            for (var a = 0; a < allpasses.Length; a++)
            {
                var buffer = allpasses[a];
                var delayed = buffer[allpassIndex[a]];
                // Store before the next line overwrites sum, because the delay line needs this
                // stage's input, not its output.
                buffer[allpassIndex[a]] = sum + delayed * 0.5;
                sum = delayed - sum;
                if (++allpassIndex[a] == buffer.Length) allpassIndex[a] = 0;
            }
            output[i] += (float)(sum * wet);
        }
    }
}
