/*
 * Tests how SynthAudioPlayback turns a play request into a call on the host's sample player. Play
 * computes the gain and either passes the samples on or keeps the sound waiting, and Update counts
 * the waiting ones down by the seconds it is given. RecordingSamples takes the host's place and
 * keeps the buffers, so that their identity can be compared.
 */
using Movara.Game.Sound;

namespace Movara.Game.Tests.Sound;

public sealed class SynthAudioPlaybackTests
{
    private sealed class RecordingSamples : ISamplePlayer
    {
        public List<(string Id, int Length, float Gain, float Start)> Played { get; } = [];
        public List<float[]> Buffers { get; } = [];
        public int Stops { get; private set; }

        public void PlaySamples(string id, float[] samples, int sampleRate, float gain, float startSeconds)
        {
            Played.Add((id, samples.Length, gain, startSeconds));
            Buffers.Add(samples);
        }

        public void StopAll() => Stops++;
    }

    [Fact]
    public void A_sound_plays_at_its_clip_volume_times_its_category_times_the_percentage()
    {
        var host = new RecordingSamples();
        var audio = new SynthAudioPlayback(host);
        audio.SetVolume(SoundCategory.Effects, 0.5f);
        audio.Play(SoundIds.WetClick, 100f, 0f, 0f);
        audio.Play(SoundIds.WetClick, 50f, 0f, 0f);
        var clip = SoundLibrary.Find(SoundIds.WetClick)!;
        // Effects at 0.5 and 100 percent give half the clip's volume; 50 percent halves that again
        // to a quarter.
        Assert.Equal([clip.volume * 0.5f, clip.volume * 0.25f], host.Played.Select(p => p.Gain));
        // Both plays hand over the same array, so a repeated sound is not rendered a second time.
        Assert.Same(host.Buffers[0], host.Buffers[1]);
    }

    [Fact]
    public void Delayed_sounds_wait_on_real_time_and_stopping_drops_the_waiting_ones()
    {
        var host = new RecordingSamples();
        var audio = new SynthAudioPlayback(host);
        audio.Play(SoundIds.GetStar1, 100f, 1.0f, 0f);
        audio.Play(SoundIds.GetStar2, 100f, 1.4f, 0f);
        // 61 updates make about 1.02 seconds: past the first delay of 1.0 with a frame to spare
        // for rounding, and short of the second at 1.4.
        for (var i = 0; i < 61; i++) audio.Update(1 / 60f);
        Assert.Equal([SoundIds.GetStar1], host.Played.Select(p => p.Id));
        audio.StopAll();
        // This brings the total to about 2.02 seconds, well beyond 1.4, so the second sound would
        // have played had it still been waiting.
        for (var i = 0; i < 60; i++) audio.Update(1 / 60f);
        Assert.Single(host.Played);
        Assert.Equal(1, host.Stops);
        Assert.Equal(0, audio.waitingCount);
    }

    [Fact]
    public void An_unknown_id_plays_nothing()
    {
        var host = new RecordingSamples();
        new SynthAudioPlayback(host).Play("nosuchsound", 100f, 0f, 0f);
        Assert.Empty(host.Played);
    }
}
