using System.Globalization;

namespace Movara.Desktop.Audio;

/// <summary>
/// The device as raylib reported it at open: the backend, the sample format, the rate and the size
/// of its buffer (raylib calls it the periods size: period times periods, in frames at the device's rate).
/// </summary>
public sealed record AudioDeviceInfo(string backend, string format, int channels, int sampleRate, int bufferFrames)
{
    // Used when raylib's lines give no buffer size: a typical 30 ms.
    private const double FallbackBufferSeconds = 0.030;

    // miniaudio asks PulseAudio for a target fill of one period of its three; the server adds its
    // own sink latency on top, measured 4 ms on a null sink (docs/audio.md).
    private const int PulsePeriods = 3;
    private const double PulseServerSeconds = 0.004;

    /// <summary>Reads raylib's "    > Name:  value" lines from its device open; what is missing stays empty or 0.</summary>
    public static AudioDeviceInfo Parse(IEnumerable<string> lines)
    {
        string backend = "", format = "";
        int channels = 0, rate = 0, buffer = 0;
        foreach (var line in lines)
        {
            var colon = line.IndexOf(':', StringComparison.Ordinal);
            if (!line.StartsWith('>') || colon < 0) continue;
            var key = line[1..colon].Trim();
            var value = line[(colon + 1)..].Trim();
            switch (key)
            {
                case "Backend": backend = value.Split('|')[^1].Trim(); break;
                case "Format": format = value; break;
                case "Channels": channels = Last(value); break;
                case "Sample rate": rate = Last(value); break;
                case "Periods size": buffer = Last(value); break;
            }
        }
        return new AudioDeviceInfo(backend, format, channels, rate, buffer);
    }

    /// <summary>The device's buffer in frames of a stream at <paramref name="streamRate"/>: the audio handed over but not yet heard.</summary>
    public double QueueFrames(int streamRate)
    {
        if (bufferFrames <= 0 || sampleRate <= 0) return FallbackBufferSeconds * streamRate;
        var buffer = bufferFrames * (double)streamRate / sampleRate;
        return backend == "PulseAudio" ? buffer / PulsePeriods + PulseServerSeconds * streamRate : buffer;
    }

    // "a -> b": the device's own figure is the last one.
    private static int Last(string value) =>
        int.TryParse(value.Split("->")[^1].Trim(), NumberStyles.None, CultureInfo.InvariantCulture, out var n) ? n : 0;
}
