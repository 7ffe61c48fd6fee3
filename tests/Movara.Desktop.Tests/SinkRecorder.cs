using System.Diagnostics;
using System.Runtime.InteropServices;

namespace Movara.Desktop.Tests;

/// <summary>
/// Records the null sink's monitor (parec, mono float at 44.1 kHz) and stamps each block with the
/// monotonic time it arrived, so a recorded sample can be put on the clock the game's trace uses.
/// </summary>
internal sealed class SinkRecorder : IDisposable
{
    public const int Rate = 44100;

    private readonly Process _process;
    private readonly Thread _reader;
    private readonly List<float> _samples = [];
    private readonly List<(long Count, double Seconds)> _stamps = [];

    public SinkRecorder(SoundServer server)
    {
        var start = new ProcessStartInfo("parec") { RedirectStandardOutput = true, RedirectStandardError = true, UseShellExecute = false };
        foreach (var a in new[] { "-d", SoundServer.SinkName + ".monitor", "--raw", "--format=float32le", $"--rate={Rate}", "--channels=1", "--latency-msec=2" })
            start.ArgumentList.Add(a);
        server.AddTo(start.Environment!);
        _process = Process.Start(start)!;
        _process.ErrorDataReceived += (_, _) => { };
        _process.BeginErrorReadLine();
        _reader = new Thread(Read) { IsBackground = true };
        _reader.Start();
    }

    public IReadOnlyList<float> samples => _samples;

    /// <summary>(samples recorded so far, monotonic seconds when they had arrived).</summary>
    public IReadOnlyList<(long Count, double Seconds)> stamps => _stamps;

    private void Read()
    {
        var stream = _process.StandardOutput.BaseStream;
        var buffer = new byte[4096];
        var carry = 0;
        while (true)
        {
            var n = stream.Read(buffer, carry, buffer.Length - carry);
            var now = (double)Stopwatch.GetTimestamp() / Stopwatch.Frequency;
            if (n <= 0) break;
            n += carry;
            var whole = n / 4 * 4;
            _samples.AddRange(MemoryMarshal.Cast<byte, float>(buffer.AsSpan(0, whole)).ToArray());
            _stamps.Add((_samples.Count, now));
            carry = n - whole;
            Array.Copy(buffer, whole, buffer, 0, carry);
        }
    }

    /// <summary>Ends the recording; the samples and stamps stay.</summary>
    public void Dispose()
    {
        if (!_process.HasExited) _process.Kill();
        _process.WaitForExit();
        _reader.Join();
        _process.Dispose();
    }
}
