using Movara.Audio.Playback;
using Movara.Audio.Tests.Support;
using Movara.Engine.Timing;

namespace Movara.Audio.Tests;

/// <summary>
/// A sound device that goes away under a song, simulated at the backend: the song must go on
/// silently from the sample reached, its clock never going back, be moved onto the device when it
/// returns, and the quit must not wait for a device whose close hangs.
/// </summary>
public class DeviceFailoverTests
{
    private const int Rate = 44100;

    private static AudioClip Silence(double seconds) => new("song", new float[(int)(seconds * Rate) * 2], 2, Rate);

    [Fact]
    public void A_lost_device_hands_the_song_to_the_silent_output_and_takes_it_back_when_it_returns()
    {
        var rig = new PlayerRig();
        var clock = rig.Clock;
        var devices = new Queue<FakeDevice?>([new FakeDevice(clock), null, new FakeDevice(clock)]);
        var opened = new List<FakeDevice>();
        var log = new List<string>();
        using var output = DeviceFailover.Open(() => { var d = devices.Dequeue(); if (d != null) opened.Add(d); return d; }, clock, log.Add);
        rig.Player.output = output;
        var events = new List<string>();
        output.deviceLost += () => events.Add("lost");
        output.deviceBack += () => events.Add("back");
        rig.Load(Silence(30));
        rig.Player.Play();

        var frames = new List<int>();
        void Run(double seconds)
        {
            for (var t = 0.0; t < seconds; t += 1 / 60.0)
            {
                rig.Step();
                frames.Add(rig.Player.currentFrame);
            }
        }
        Run(5);
        opened[0].Lose();
        Run(2.5);
        Assert.Equal(["lost"], events);
        Assert.Equal("silent", output.name);
        Assert.True(opened[0].disposed.Wait(TimeSpan.FromSeconds(5)), "the lost device was not closed");
        Run(4); // one retry finds nothing, the next finds the device again
        Assert.Equal(["lost", "back"], events);
        Assert.Equal(2, opened.Count);
        Assert.InRange(opened[1].startedAt / (double)Rate, 10.4, 11.6);
        Run(30);

        for (var i = 1; i < frames.Count; i++) Assert.True(frames[i] >= frames[i - 1], $"the frame went back at step {i}");
        Assert.Contains("ended", rig.Log);
        Assert.Contains(log, l => l.Contains("stopped taking samples", StringComparison.Ordinal));
    }

    [Fact]
    public async Task A_device_whose_close_hangs_neither_blocks_the_quit_nor_is_opened_over()
    {
        var clock = new ManualClock();
        var hanging = new FakeDevice(clock) { closeHangs = true };
        var opens = 0;
        var log = new List<string>();
        var output = DeviceFailover.Open(() => opens++ == 0 ? hanging : new FakeDevice(clock), clock, log.Add);
        output.Play(Silence(30));
        clock.Advance(1);
        hanging.Lose();
        output.Update();
        for (var i = 0; i < 10; i++)
        {
            clock.Advance(DeviceFailover.RetrySeconds);
            output.Update();
        }
        Assert.Equal(1, opens); // raylib has one device: no second while the first is still closing
        Assert.Equal("silent", output.name);

        var quit = Task.Run(output.Dispose);
        Assert.Same(quit, await Task.WhenAny(quit, Task.Delay(TimeSpan.FromSeconds(30))));
        Assert.Contains(log, l => l.Contains("did not close in time", StringComparison.Ordinal));
        hanging.release.Set();
    }

    /// <summary>A device on the test's clock: it plays at the clock's pace until told it is gone.</summary>
    private sealed class FakeDevice(IClock clock) : IAudioDevice
    {
        private double _startTime;
        private bool _lost;

        public long startedAt { get; private set; } = -1;
        public bool closeHangs { get; init; }
        public ManualResetEventSlim release { get; } = new();
        public ManualResetEventSlim disposed { get; } = new();
        public string name => "device";
        public float volume { get; set; } = 1;
        public bool lost => _lost;
        public double heardSamples => startedAt < 0 ? 0 : startedAt + (_lost ? 0 : (clock.Now - _startTime) * Rate);

        public void Lose()
        {
            // What it had reached stays; it moves no more.
            startedAt = (long)heardSamples;
            _lost = true;
        }

        public void Play(AudioClip clip, bool loop = false) => PlayFrom(clip, loop, 0);

        public void PlayFrom(AudioClip clip, bool loop, long sample)
        {
            startedAt = sample;
            _startTime = clock.Now;
        }

        public void Pause() { }
        public void Resume() { }
        public void Stop() => startedAt = -1;
        public void Update() { }

        public void Dispose()
        {
            if (closeHangs) release.Wait();
            disposed.Set();
        }
    }
}
