namespace Movara.Desktop.Audio;

/// <summary>The device's hand-over at one moment: frames handed over (clip samples), the last callback's monotonic time and size, the measured rate and the queue.</summary>
public readonly record struct DeviceFigures(long handed, double callbackSeconds, int callbackFrames, double rate, double queueFrames);
