using System.Diagnostics;

namespace Movara.Audio.Tests.Support;

/// <summary>Converts a test WAV with sox (Ogg Vorbis, FLAC), to check formats we did not write ourselves.</summary>
public static class Sox
{
    public static void Convert(string from, string to)
    {
        var start = new ProcessStartInfo("sox", [from, to]) { RedirectStandardError = true };
        using var process = Process.Start(start) ?? throw new InvalidOperationException("sox did not start");
        var errors = process.StandardError.ReadToEnd();
        process.WaitForExit();
        if (process.ExitCode != 0) throw new InvalidOperationException($"sox failed: {errors}");
    }
}
