/*
 * Takes one song through the whole chain with the game's own decoder: a sine tone is encoded by
 * the lame program, served by BucketServer, downloaded by the cache and loaded as a clip. The
 * cached file is then damaged, and a second download has to restore it byte for byte. The lame
 * program must be installed where the process can find it. Events keeps growing through the test,
 * so the waits count upwards: 2 after the download, 3 after the load, 4 after the failed load and
 * 6 after the second download.
 */
using System.Diagnostics;
using Movara.Audio.Encoding;
using Movara.Game.Catalogue;

namespace Movara.Game.Tests.Catalogue;

/// <summary>A real MP3 made by lame, served over HTTP, cached, and decoded by the game's decoder.</summary>
public sealed class RealSongFileTests : IAsyncLifetime
{
    private BucketServer _server = null!;
    private readonly TempFolder _work = new();

    public async Task InitializeAsync() => _server = await BucketServer.StartAsync();

    public async Task DisposeAsync()
    {
        await _server.DisposeAsync();
        _work.Dispose();
    }

    private byte[] MakeMp3(double seconds)
    {
        const int rate = 44100;
        var samples = new float[(int)(rate * seconds)];
        for (var i = 0; i < samples.Length; i++) samples[i] = 0.4f * MathF.Sin(2 * MathF.PI * 440 * i / rate);
        var wav = Path.Combine(_work.Path, "tone.wav");
        var mp3 = Path.Combine(_work.Path, "tone.mp3");
        WavEncoder.Write(wav, samples, 1, rate);
        using var lame = Process.Start(new ProcessStartInfo("lame", ["--quiet", "-b", "128", wav, mp3]) { RedirectStandardError = true })!;
        lame.WaitForExit();
        // Stops here when encoding failed, instead of letting a bad file show up later as a
        // decoding error.
        Assert.Equal(0, lame.ExitCode);
        return File.ReadAllBytes(mp3);
    }

    [Fact]
    public void A_downloaded_mp3_loads_into_a_clip_and_a_damaged_one_is_fetched_again()
    {
        var mp3 = MakeMp3(1.0);
        _server.Body("/bucket/Music/tone.mp3", mp3);
        using var w = new CacheWorld(_server.BucketUrl, decoder: new AudioFileSongDecoder());

        w.Download("tone.mp3");
        w.FramesUntil(() => w.Events.Count >= 2);
        w.Cache.LoadNormalLocalSongCR("tone.mp3");
        w.FramesUntil(() => w.Events.Count >= 3);

        Assert.Equal(["success 5", "finish True", "play ready"], w.Events);
        var clip = w.Cache.GetCurrSong()!;
        Assert.Equal(44100, clip.frequency);
        // MP3 stores whole frames and the encoder adds padding, so one second of tone does not
        // come back as exactly 1.0.
        Assert.InRange(clip.lengthSeconds, 0.9, 1.2);

        // Damage the cached file: the load fails, the file goes, and the next download restores it.
        File.WriteAllBytes(w.Folder.PathOf("tone.mp3")!, mp3.AsSpan(0, 64).ToArray().Select(_ => (byte)0).ToArray());
        // The file now holds 64 zero bytes and no MP3 frame, so decoding has nothing to work on.
        w.Cache.LoadNormalLocalSongCR("tone.mp3");
        w.FramesUntil(() => w.Events.Count >= 4);
        Assert.Equal("load failed tone.mp3", w.Events[3]);
        Assert.False(w.Cache.CheckSongDownload("tone.mp3"));

        w.Download("tone.mp3");
        w.FramesUntil(() => w.Events.Count >= 6);
        Assert.Equal(mp3, File.ReadAllBytes(w.Folder.PathOf("tone.mp3")!));
    }
}
