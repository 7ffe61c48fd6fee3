using System.ComponentModel;
using System.Diagnostics;
using System.Globalization;

namespace Movara.Tools.Analyze;

/// <summary>Runs the system's <c>aubioonset</c> with its default settings on a file: onset times in seconds and the whole process's time.</summary>
public static class AubioOnsets
{
    /// <summary>The onsets and seconds taken, or null when aubioonset is not installed.</summary>
    public static (List<double> Onsets, double Seconds)? Run(string path)
    {
        var start = new ProcessStartInfo("aubioonset", ["-i", path]) { RedirectStandardOutput = true, RedirectStandardError = true };
        var watch = Stopwatch.StartNew();
        Process? process;
        try { process = Process.Start(start); }
        catch (Win32Exception) { return null; }
        if (process == null) return null;
        using (process)
        {
            var errors = process.StandardError.ReadToEndAsync();
            var text = process.StandardOutput.ReadToEnd();
            process.WaitForExit();
            var seconds = watch.Elapsed.TotalSeconds;
            if (process.ExitCode != 0) throw new InvalidOperationException($"aubioonset failed on {path}: {errors.Result}");
            var onsets = text.Split('\n', StringSplitOptions.RemoveEmptyEntries | StringSplitOptions.TrimEntries)
                .Select(line => double.Parse(line, CultureInfo.InvariantCulture)).ToList();
            return (onsets, seconds);
        }
    }
}
