using System.Diagnostics;
using System.Text;
using System.Text.Json;
using Movara.Audio.Playback;
using Movara.Game.Core.Types;

namespace Movara.Desktop.Audio;

/// <summary>
/// The audio trace (--audio-trace FILE), JSON lines: each device as opened, then per frame the
/// monotonic time, the heard-sample estimate and the device's hand-over, per judged note its frame,
/// the heard sample and the judgement, and the output's events. Enough to measure the offset
/// between what the game believes is heard and what a recording of the device holds.
/// </summary>
internal sealed class AudioTrace : IDisposable
{
    private readonly StreamWriter _writer;
    private readonly MemoryStream _line = new();

    private AudioTrace(StreamWriter writer) => _writer = writer;

    /// <summary>The trace at <paramref name="path"/>, or null (after one error) when it cannot be written.</summary>
    public static AudioTrace? Open(string? path, Action<string> error)
    {
        if (path == null) return null;
        try
        {
            var dir = Path.GetDirectoryName(path);
            if (!string.IsNullOrEmpty(dir)) Directory.CreateDirectory(dir);
            // Flushed line by line: a trace is read while the game runs, and must survive a hang.
            return new AudioTrace(new StreamWriter(path, append: false, new UTF8Encoding(false)) { AutoFlush = true });
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            error($"Cannot write the audio trace to {path}: {e.Message}");
            return null;
        }
    }

    public void Device(AudioDeviceInfo info) => Write("device", w =>
    {
        w.WriteString("backend", info.backend);
        w.WriteString("format", info.format);
        w.WriteNumber("channels", info.channels);
        w.WriteNumber("rate", info.sampleRate);
        w.WriteNumber("bufferFrames", info.bufferFrames);
    });

    /// <summary>What the output does: "play", "pause", "lost", "back"...</summary>
    public void Event(string what, IAudioOutput output) => Write(what, w => w.WriteString("output", output.name));

    public void Frame(DeviceFailover output) => Write("frame", w =>
    {
        w.WriteString("output", output.name);
        w.WriteNumber("heard", Math.Round(output.heardSamples, 2));
        if (output.device is not RaylibAudioOutput device) return;
        var f = device.figures;
        w.WriteNumber("handed", f.handed);
        w.WriteNumber("callback", Math.Round(f.callbackSeconds, 6));
        w.WriteNumber("callbackFrames", f.callbackFrames);
        w.WriteNumber("rate", Math.Round(f.rate, 3));
        w.WriteNumber("queue", Math.Round(f.queueFrames, 1));
    });

    public void Note(SliceJudgement judgement, double heard) => Write("note", w =>
    {
        w.WriteNumber("frame", judgement.index);
        w.WriteNumber("heard", Math.Round(heard, 2));
        w.WriteString("judgement", judgement.result.ToString());
        w.WriteNumber("offsetMs", Math.Round(judgement.offsetMilliseconds, 2));
    });

    private void Write(string kind, Action<Utf8JsonWriter> fields)
    {
        _line.SetLength(0);
        using (var w = new Utf8JsonWriter(_line))
        {
            w.WriteStartObject();
            w.WriteString("kind", kind);
            w.WriteNumber("t", Math.Round((double)Stopwatch.GetTimestamp() / Stopwatch.Frequency, 6));
            fields(w);
            w.WriteEndObject();
        }
        _writer.WriteLine(Encoding.UTF8.GetString(_line.GetBuffer(), 0, (int)_line.Length));
    }

    public void Dispose() => _writer.Dispose();
}
