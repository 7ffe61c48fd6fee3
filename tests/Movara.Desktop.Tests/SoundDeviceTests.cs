using System.Text.Json;
using Movara.Game.Play.Demo;

namespace Movara.Desktop.Tests;

/// <summary>
/// The real program on a sound device that swallows every sample at once (ALSA's null sink, set up
/// through the user's .asoundrc): the song must still be heard at the pace of time, so the built-in
/// player cuts its notes instead of the song racing to its end.
/// </summary>
[Collection(WindowCollection.Name)]
public class SoundDeviceTests
{
    [Fact]
    public void ASinkThatTakesSamplesAtOnceDoesNotRaceTheSong()
    {
        using var display = PrivateDisplay.Start();
        using var temp = new TempFolder();
        File.WriteAllText(temp.File(".asoundrc"), "pcm.!default { type null }\nctl.!default { type hw card 0 }\n");
        var report = temp.File("r.json");
        var env = new Dictionary<string, string> { ["DISPLAY"] = display.name, ["HOME"] = temp.path };

        var result = GameProcess.Run(env, "--play", "test", "--autoplay", "--data-dir", temp.File("data"), "--frames", "900", "--report", report);

        Assert.True(result.exitCode == 0, $"exit {result.exitCode}: {result.stderr}");
        using var json = JsonDocument.Parse(File.ReadAllText(report));
        var run = json.RootElement.GetProperty("run");
        Assert.Equal(TestSong.Id, run.GetProperty("songId").GetInt32());
        Assert.Equal(0, run.GetProperty("miss").GetInt32());
        Assert.True(run.GetProperty("perfect").GetInt32() + run.GetProperty("great").GetInt32() >= 5, run.ToString());
    }
}
