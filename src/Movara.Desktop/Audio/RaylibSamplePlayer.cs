using Movara.Audio.Playback;
using Movara.Game.Sound;
using Raylib_cs;

namespace Movara.Desktop.Audio;

/// <summary>
/// Short sounds on the device the song output opened (raylib has one device per process). Each
/// sound is loaded once, with a few aliases so quick repeats (a cut per note) overlap instead of
/// restarting each other. When the song output is the silent stand-in this player is silent too;
/// the missing device was reported once already. Sounds of a lost device are dropped, not unloaded:
/// its close may still be running on a worker.
/// </summary>
public sealed unsafe class RaylibSamplePlayer : ISamplePlayer, IDisposable
{
    private const int VoicesPerSound = 4;

    private readonly DeviceFailover _output;
    private readonly Dictionary<(string Id, int StartFrame), Voices> _sounds = [];
    private int _generation;

    public RaylibSamplePlayer(DeviceFailover output)
    {
        _output = output;
        _generation = output.deviceGeneration;
    }

    public void PlaySamples(string id, float[] samples, int sampleRate, float gain, float startSeconds)
    {
        if (_generation != _output.deviceGeneration)
        {
            _sounds.Clear();
            _generation = _output.deviceGeneration;
        }
        if (_output.device == null || gain <= 0) return;
        var start = Math.Clamp((int)Math.Round(startSeconds * sampleRate), 0, samples.Length);
        if (start == samples.Length) return;
        if (!_sounds.TryGetValue((id, start), out var voices)) _sounds[(id, start)] = voices = Load(samples, start, sampleRate);
        var voice = voices.Free();
        Raylib.SetSoundVolume(voice, gain);
        Raylib.PlaySound(voice);
    }

    public void StopAll()
    {
        if (_generation != _output.deviceGeneration) return;
        foreach (var voices in _sounds.Values)
            foreach (var voice in voices.all) Raylib.StopSound(voice);
    }

    public void Dispose()
    {
        if (_generation != _output.deviceGeneration || _output.device == null) return;
        foreach (var voices in _sounds.Values)
        {
            for (var i = 1; i < voices.all.Length; i++) Raylib.UnloadSoundAlias(voices.all[i]);
            Raylib.UnloadSound(voices.all[0]);
        }
        _sounds.Clear();
    }

    private static Voices Load(float[] samples, int start, int sampleRate)
    {
        Sound sound;
        fixed (float* data = &samples[start])
        {
            // raylib copies the samples into its own buffer.
            var wave = new Wave { SampleCount = (uint)(samples.Length - start), SampleRate = (uint)sampleRate, SampleSize = 32, Channels = 1, Data = data };
            sound = Raylib.LoadSoundFromWave(wave);
        }
        var all = new Sound[VoicesPerSound];
        all[0] = sound;
        for (var i = 1; i < all.Length; i++) all[i] = Raylib.LoadSoundAlias(sound);
        return new Voices(all);
    }

    private sealed class Voices(Sound[] all)
    {
        private int _next;

        public Sound[] all { get; } = all;

        /// <summary>A voice that is not playing, else the next in turn.</summary>
        public Sound Free()
        {
            foreach (var voice in all)
                if (!Raylib.IsSoundPlaying(voice)) return voice;
            var taken = all[_next];
            _next = (_next + 1) % all.Length;
            return taken;
        }
    }
}
