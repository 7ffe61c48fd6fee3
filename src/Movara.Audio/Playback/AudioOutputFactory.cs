using Movara.Engine.Timing;

namespace Movara.Audio.Playback;

/// <summary>Opens the sound device, or a silent output on the given clock when there is none.</summary>
public static class AudioOutputFactory
{
    /// <summary>
    /// <paramref name="openDevice"/> returns the device output or null (or throws) when no device can be
    /// opened; then one warning goes to <paramref name="warn"/> and the silent output stands in.
    /// </summary>
    public static IAudioOutput OpenOrSilent(Func<IAudioOutput?> openDevice, IClock clock, Action<string> warn)
    {
        ArgumentNullException.ThrowIfNull(clock);
        return TryOpen(openDevice, warn) ?? new SilentAudioOutput(clock);
    }

    /// <summary>The device, or null after one warning that says why none opened.</summary>
    public static T? TryOpen<T>(Func<T?> openDevice, Action<string> warn) where T : class
    {
        ArgumentNullException.ThrowIfNull(openDevice);
        ArgumentNullException.ThrowIfNull(warn);
        string reason;
        try
        {
            var device = openDevice();
            if (device != null) return device;
            reason = "no audio device could be opened";
        }
        catch (Exception e) when (e is InvalidOperationException or DllNotFoundException or IOException)
        {
            reason = e.Message;
        }
        warn($"Audio: {reason}; playing silently on the system clock.");
        return null;
    }
}
