/*
 * Turns a DevClip into stereo samples, and into a WAV file through WriteWav. Render adds each note
 * to the dry mix and to a mono reverb send, then applies room, loudness, noise and limiter in that
 * order. The room comes before the loudness so that its tail is counted in the RMS, the noise
 * after it so that the gain does not move the noise floor, and the limiter last so that it acts on
 * the final sum.
 */
using Movara.Tools.Foundry.Music;
using Movara.Tools.Foundry.Randomness;
using Movara.Tools.Foundry.Synthesis;
using Movara.Tools.Foundry.Synthesis.Voices;

namespace Movara.Tools.Analyze.DevSet;

/// <summary>Plays a clip's notes through the foundry's voices, adds the room and the noise floor, and
/// brings the clip to its loudness under a peak limiter. The same clip renders to the same samples.</summary>
public static class DevClipRenderer
{
    public const int SampleRate = Timeline.SampleRate;

    public static StereoBuffer Render(DevClip clip)
    {
        var length = (long)(clip.Seconds * SampleRate);
        var mix = new StereoBuffer(length);
        var send = new float[length];
        var scratch = Array.Empty<float>();
        foreach (var note in clip.Notes)
        {
            var start = (long)Math.Round(note.Start * SampleRate);
            // Skipping notes that start at or after the end also keeps the length below above zero
            // for a voice that sounds.
            if (start >= length) continue;
            var voice = VoiceBank.For(note.Instrument);
            var e = new NoteEvent(start, (int)(note.Length * SampleRate), note.Midi, note.Velocity, note.Instrument, DevVoices.PartOf(note.Instrument), note.Pan);
            var n = (int)Math.Min(voice.Length(e), length - start);
            if (scratch.Length < n) scratch = new float[n];
            var sound = scratch.AsSpan(0, n);
            // The scratch buffer is reused between notes, so the last note's samples must be wiped
            // first.
            sound.Clear();
            voice.Render(e, sound);
            // Pan -1 to 1 becomes an angle from 0 to 90 degrees, which keeps the power constant:
            // pan 0 gives about 0.707 on both sides.
            var angle = (note.Pan + 1) * Math.PI / 4;
            var left = (float)Math.Cos(angle);
            var right = (float)Math.Sin(angle);
            for (var i = 0; i < n; i++)
            {
                mix.Left[start + i] += sound[i] * left;
                mix.Right[start + i] += sound[i] * right;
                send[start + i] += sound[i] * note.Reverb;
            }
        }
        if (clip.Mix.RoomSize > 0) Reverb.Apply(send, mix, clip.Mix.RoomSize, damping: 0.3, wet: 1f);
        Level(mix, clip.Mix.LevelDb);
        if (clip.Mix.NoiseDb is { } noiseDb) AddNoise(mix, noiseDb, StableHash.Of(clip.Name));
        Limiter.Apply(mix, MasterBus.Ceiling, SampleRate);
        return mix;
    }

    /// <summary>Renders the clip as a 16-bit stereo WAV file, which appears at the path only when complete.</summary>
    public static void WriteWav(DevClip clip, string path)
    {
        var pcm = Pcm16.Interleave(Render(clip), 1);
        // The braceless using closes the file before it is moved.
        using (var output = File.Create(path + ".part")) WavFile.Write(output, pcm, SampleRate);
        File.Move(path + ".part", path, overwrite: true);
    }

    private static void Level(StereoBuffer mix, double levelDb)
    {
        double energy = 0;
        for (var i = 0; i < mix.Length; i++) energy += mix.Left[i] * mix.Left[i] + mix.Right[i] * mix.Right[i];
        var rms = Math.Sqrt(energy / Math.Max(1, 2 * mix.Length));
        // A silent clip has no level to scale and would divide by zero.
        if (rms <= 0) return;
        // For example, -20 dB asks for an RMS of 0.1, so a mix at 0.05 gets a gain of 2.
        var gain = (float)(Math.Pow(10, levelDb / 20) / rms);
        for (var i = 0; i < mix.Length; i++)
        {
            mix.Left[i] *= gain;
            mix.Right[i] *= gain;
        }
    }

    private static void AddNoise(StereoBuffer mix, double levelDb, ulong seed)
    {
        var noise = new NoiseSource(seed + 1);
        // Uniform values between -1 and 1 have an RMS of 1/√3; the factor √3 makes up for that.
        var level = (float)(Math.Pow(10, levelDb / 20) * Math.Sqrt(3));
        for (var i = 0; i < mix.Length; i++)
        {
            mix.Left[i] += noise.Next() * level;
            mix.Right[i] += noise.Next() * level;
        }
    }
}
