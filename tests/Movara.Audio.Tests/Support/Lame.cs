/*
 * Starts the lame program as a child process, waits for it to end and turns a nonzero exit code
 * into an exception that carries its error text.
 */
using System.Diagnostics;

namespace Movara.Audio.Tests.Support;

/// <summary>Runs Debian's lame encoder to turn a test WAV into a real MP3.</summary>
public static class Lame
{
    public static void Encode(string wavPath, string mp3Path, params string[] options)
    {
        var start = new ProcessStartInfo("lame") { RedirectStandardError = true, RedirectStandardOutput = true };
        start.ArgumentList.Add("--quiet");
        foreach (var option in options) start.ArgumentList.Add(option);
        start.ArgumentList.Add(wavPath);
        start.ArgumentList.Add(mp3Path);
        using var process = Process.Start(start) ?? throw new InvalidOperationException("lame did not start");
        // Read before waiting: a child blocked on a full error pipe would not exit.
        var errors = process.StandardError.ReadToEnd();
        process.WaitForExit();
        if (process.ExitCode != 0) throw new InvalidOperationException($"lame failed: {errors}");
    }
}
