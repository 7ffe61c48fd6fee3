using Movara.Audio.Playback;

namespace Movara.Audio.Tests;

/// <summary>
/// The heard-sample estimate from a device's callbacks, on simulated devices: one that takes samples
/// in uneven bursts (512 then 314 frames, every 18.7 ms, with jitter) at a rate a little off the
/// nominal one, read at uneven frame times; and one that swallows samples at once.
/// </summary>
public class HeardClockTests
{
    private const double Rate = 44100;
    private const double Queue = 1300;

    [Theory]
    [InlineData(0)]
    [InlineData(200)]
    [InlineData(-200)]
    [InlineData(600)]
    public void The_estimate_follows_a_bursty_device_at_its_real_rate_without_sawtooth_or_drift(double ppm)
    {
        var deviceRate = Rate * (1 + ppm * 1e-6);
        var random = new Random(7);
        var clock = new HeardClock(Rate) { queueFrames = Queue };
        clock.Restart(0, 0, 0);
        var period = 826 / deviceRate;
        var nextCallback = 0.0;
        // The fill the line through the callbacks sees: the queue plus, on average, the two bursts' mean less the jitter's mean lateness.
        long handed = (long)Queue - (512 + 826) / 2 + (long)(deviceRate * 0.0015);
        var errors = new List<double>();
        var previous = 0.0;
        for (var now = 0.0; now < 60; now += 0.0167 + random.NextDouble() * 0.004 - 0.002)
        {
            // Each period the device takes 826 frames in two bursts, a millisecond apart, its calls a little late or early.
            while (nextCallback <= now)
            {
                var jitter = random.NextDouble() * 0.002;
                clock.Callback(nextCallback + jitter, handed += 512);
                clock.Callback(nextCallback + jitter + 0.001, handed += 314);
                nextCallback += period;
            }
            var estimate = clock.Estimate(now);
            Assert.True(estimate >= previous, $"went back at {now:0.000} s: {previous} to {estimate}");
            previous = estimate;
            if (now > 2) errors.Add((estimate - now * deviceRate) / Rate * 1000);
        }
        errors.Sort();
        var median = errors[errors.Count / 2];
        var p95 = errors.Select(Math.Abs).Order().ElementAt((int)(0.95 * errors.Count));
        var late = errors.Count - errors.Count / 10;
        Assert.InRange(median, -1, 1);
        Assert.InRange(p95 - Math.Abs(median), 0, 2); // no sawtooth
        Assert.InRange((clock.rate / deviceRate - 1) * 1e6, -20, 20);
        Assert.InRange(errors[late..].Average() - errors[..(errors.Count / 10)].Average(), -0.5, 0.5); // no drift over a minute
    }

    [Fact]
    public void A_device_that_swallows_samples_at_once_is_heard_at_the_pace_of_time()
    {
        var clock = new HeardClock(Rate) { queueFrames = Queue };
        clock.Restart(0, 0, 0);
        long handed = 0;
        for (var now = 0.0; now < 10; now += 1 / 60.0)
        {
            for (var i = 0; i < 50; i++) clock.Callback(now, handed += 4096);
            clock.Estimate(now);
        }
        Assert.False(clock.deviceKeepsTime);
        Assert.InRange(clock.heard / Rate, 9.7, 10.2);
    }

    [Fact]
    public void After_a_restart_the_estimate_holds_until_the_new_samples_have_played_through_the_queue()
    {
        var clock = new HeardClock(Rate) { queueFrames = Queue };
        clock.Restart(50_000, 48_700, 100);
        long handed = 0;
        var seen = new List<double>();
        for (var now = 100.0; now < 101; now += 1 / 60.0)
        {
            while (handed < (now - 100) * Rate + Queue) clock.Callback(now, handed += 826);
            seen.Add(clock.Estimate(now));
        }
        Assert.Equal(48_700, seen[0]);
        Assert.All(seen, s => Assert.True(s >= 48_700));
        Assert.InRange(seen[^1] - 50_000, Rate - Queue - 900, Rate); // a second of the new samples, less the queue
    }
}
