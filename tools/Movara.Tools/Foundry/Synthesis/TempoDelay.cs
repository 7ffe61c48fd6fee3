namespace Movara.Tools.Foundry.Synthesis;

/// <summary>Stereo echo in time with the song: a dotted eighth on the left, a quarter on the right,
/// each repeat a little darker than the last.</summary>
public static class TempoDelay
{
    public static void Apply(float[] send, StereoBuffer target, double samplesPerBeat, double feedback)
    {
        Channel(send, target.Left, (int)(samplesPerBeat * 0.75), feedback);
        Channel(send, target.Right, (int)samplesPerBeat, feedback);
    }

    private static void Channel(float[] send, float[] output, int delay, double feedback)
    {
        var line = new double[delay];
        var index = 0;
        var tone = 0.0;
        for (var i = 0; i < send.Length; i++)
        {
            var echo = line[index];
            tone += (echo - tone) * 0.35;
            line[index] = send[i] + tone * feedback;
            if (++index == delay) index = 0;
            output[i] += (float)tone;
        }
    }
}
