using System.Diagnostics;

namespace Movara.Tools.Foundry.Encoding;

/// <summary>Encodes 16-bit stereo PCM to MP3 with the system's lame. The file appears at its path
/// only once it is complete: lame writes a temporary file that is then moved over.</summary>
public static class LameEncoder
{
    public const int BitrateKbps = 96;

    public static void Encode(byte[] pcm, int sampleRate, string outputPath, string title)
    {
        var folder = Path.GetDirectoryName(Path.GetFullPath(outputPath))!;
        Directory.CreateDirectory(folder);
        var temporary = Path.Combine(folder, "." + Path.GetFileName(outputPath) + ".part");
        var start = new ProcessStartInfo("lame")
        {
            RedirectStandardInput = true,
            RedirectStandardError = true,
            RedirectStandardOutput = true,
            UseShellExecute = false,
        };
        // Arguments go one by one, never through a shell, so a title cannot become a command.
        foreach (var argument in new[]
                 {
                     "-r", "-s", (sampleRate / 1000.0).ToString("0.###", System.Globalization.CultureInfo.InvariantCulture),
                     "--bitwidth", "16", "--signed", "--little-endian", "-m", "j", "-b", BitrateKbps.ToString(System.Globalization.CultureInfo.InvariantCulture),
                     // Keep the song's rate: lame would drop to 32 kHz at this bitrate, and chart frames count 44.1 kHz samples.
                     "--resample", (sampleRate / 1000.0).ToString("0.###", System.Globalization.CultureInfo.InvariantCulture),
                     "-q", "2", "--quiet", "--tt", title, "--ta", "Movara", "-", temporary,
                 })
        {
            start.ArgumentList.Add(argument);
        }
        Process process;
        try
        {
            process = Process.Start(start) ?? throw new IOException("lame did not start");
        }
        catch (System.ComponentModel.Win32Exception e)
        {
            throw new IOException("lame is not installed (apt-get install lame)", e);
        }
        using (process)
        {
            var errors = process.StandardError.ReadToEndAsync();
            var output = process.StandardOutput.ReadToEndAsync();
            using (var input = process.StandardInput.BaseStream)
            {
                input.Write(pcm);
            }
            process.WaitForExit();
            if (process.ExitCode != 0)
            {
                File.Delete(temporary);
                throw new IOException($"lame failed with code {process.ExitCode}: {errors.Result}{output.Result}");
            }
        }
        File.Move(temporary, outputPath, overwrite: true);
    }
}
