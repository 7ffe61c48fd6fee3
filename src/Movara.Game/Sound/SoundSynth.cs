/*
 * Turns a sound id into samples by pure calculation. Render looks up the id's voices, sizes one
 * buffer to the latest voice end, lets Mix add each voice into it, and has Normalise pull down a
 * peak that is too high. The voices of one render draw on a single noise source seeded from the
 * id, so both the id and the order of noise voices shape the result. Nothing is cached here;
 * SynthAudioPlayback keeps the rendered arrays.
 */
namespace Movara.Game.Sound;

/// <summary>
/// Renders the game's short sounds as mono float samples (-1..1) from a few voices each, so no
/// audio file ships with the game. Noise is seeded per sound, so every render is identical.
/// </summary>
public static class SoundSynth
{
    /// <summary>
    /// Ramp from silence at a voice's start, which avoids a click; about 176 samples at 44,100 Hz.
    /// </summary>
    private const float AttackSeconds = 0.004f;
    /// <summary>
    /// Highest peak a finished sound may have, leaving a margin below full scale.
    /// </summary>
    private const float Headroom = 0.9f;

    // Note frequencies of the arpeggios.
    private const float C5 = 523.25f, E5 = 659.25f, G5 = 783.99f, B5 = 987.77f, C6 = 1046.5f, D6 = 1174.66f, E6 = 1318.51f, G6 = 1567.98f;
    private const float A4 = 440f, F4 = 349.23f, D4 = 293.66f, Ab4 = 415.3f;

    /// <summary>
    /// Arguments run start, duration, from and to frequency, wave, gain, decay; a voice without a
    /// decay takes the record's 6. Each recipe needs at least one voice, since Render takes a
    /// maximum over them. A new id also needs a SoundLibrary entry to be heard.
    /// </summary>
    private static readonly Dictionary<string, SynthVoice[]> Recipes = new()
    {
        [SoundIds.Explode] = [new(0f, 0.55f, 2400f, 180f, Waveform.Noise, 0.9f, 7f), new(0f, 0.4f, 90f, 40f, Waveform.Sine, 0.8f, 8f)],
        [SoundIds.OriginalCut] = [new(0f, 0.13f, 9000f, 1800f, Waveform.Noise, 0.7f, 18f), new(0f, 0.08f, 1800f, 900f, Waveform.Triangle, 0.25f, 30f)],
        // A falling square zap with a bright noise tick.
        [SoundIds.LaserCut] = [new(0f, 0.16f, 2600f, 320f, Waveform.Square, 0.45f, 10f), new(0f, 0.03f, 8000f, 6000f, Waveform.Noise, 0.3f, 60f)],
        // A steel ring: a noise swipe into two inharmonic sine partials that hang on.
        [SoundIds.KatanaCut] = [new(0f, 0.09f, 7000f, 2500f, Waveform.Noise, 0.6f, 25f), new(0.03f, 0.5f, 2637f, 2600f, Waveform.Sine, 0.3f, 7f), new(0.03f, 0.4f, 3951f, 3900f, Waveform.Sine, 0.18f, 9f)],
        // Glass: a quick high triangle chime over a short crackle.
        [SoundIds.GlassCut] = [new(0f, 0.05f, 12000f, 9000f, Waveform.Noise, 0.35f, 40f), new(0f, 0.3f, E6 * 2, E6 * 2, Waveform.Triangle, 0.35f, 12f), new(0.04f, 0.3f, B5 * 2, B5 * 2, Waveform.Sine, 0.3f, 10f)],
        [SoundIds.MissCombo] = [new(0f, 0.45f, 440f, 110f, Waveform.Square, 0.35f, 4f)],
        [SoundIds.ScoreUp] = [new(0f, 0.12f, C5, C5, Waveform.Triangle, 0.5f), new(0.08f, 0.12f, E5, E5, Waveform.Triangle, 0.5f), new(0.16f, 0.12f, G5, G5, Waveform.Triangle, 0.5f), new(0.24f, 0.3f, C6, C6, Waveform.Triangle, 0.55f, 5f)],
        [SoundIds.RewardTime] = [new(0f, 0.15f, G5, G5, Waveform.Square, 0.25f), new(0.12f, 0.15f, C6, C6, Waveform.Square, 0.25f), new(0.24f, 0.15f, E6, E6, Waveform.Square, 0.25f), new(0.36f, 0.5f, G6, G6, Waveform.Square, 0.3f, 3f), new(0.36f, 0.5f, C6, C6, Waveform.Sine, 0.3f, 3f)],
        [SoundIds.WetClick] = [new(0f, 0.06f, 1400f, 700f, Waveform.Sine, 0.7f, 40f), new(0f, 0.02f, 6000f, 3000f, Waveform.Noise, 0.2f, 60f)],
        [SoundIds.GetStar1] = Bell(G5),
        [SoundIds.GetStar2] = Bell(B5),
        [SoundIds.GetStar3] = Bell(D6),
        [SoundIds.NoStar] = [new(0f, 0.25f, D4, D4, Waveform.Triangle, 0.5f, 4f), new(0.22f, 0.45f, Ab4, F4 * 0.75f, Waveform.Triangle, 0.5f, 3f)],
        [SoundIds.WinPvp] = [new(0f, 0.18f, C5, C5, Waveform.Square, 0.25f), new(0.15f, 0.18f, E5, E5, Waveform.Square, 0.25f), new(0.3f, 0.18f, G5, G5, Waveform.Square, 0.25f), new(0.45f, 0.6f, C6, C6, Waveform.Triangle, 0.5f, 2.5f)],
        [SoundIds.LosePvp] = [new(0f, 0.3f, A4, A4, Waveform.Triangle, 0.45f, 3f), new(0.25f, 0.3f, F4, F4, Waveform.Triangle, 0.45f, 3f), new(0.5f, 0.6f, D4, D4 * 0.9f, Waveform.Triangle, 0.5f, 2f)],
        [SoundIds.CoinDrop] = [new(0f, 0.2f, G6, G6, Waveform.Sine, 0.5f, 12f), new(0.08f, 0.3f, 2093f, 2093f, Waveform.Sine, 0.55f, 9f)],
        [SoundIds.LuckySpin] = Ticks(),
        [SoundIds.TutSound] = [new(0f, 0.25f, 880f, 880f, Waveform.Sine, 0.5f, 8f)],
    };

    public static IReadOnlyCollection<string> Ids => Recipes.Keys;

    public static bool Has(string id) => Recipes.ContainsKey(id);

    /// <summary>The samples of a sound at a sample rate; an unknown id renders as silence (empty).</summary>
    public static float[] Render(string id, int sampleRate)
    {
        // Checked before the lookup, so a rate below 8000 throws even for an unknown id.
        ArgumentOutOfRangeException.ThrowIfLessThan(sampleRate, 8000);
        if (!Recipes.TryGetValue(id, out var voices)) return [];
        // Voices overlap, so the latest end counts, not the sum: ScoreUp's last voice starts at
        // 0.24 and lasts 0.3, giving 0.54 seconds.
        var length = voices.Max(v => v.start + v.duration);
        var samples = new float[(int)Math.Ceiling(length * sampleRate)];
        var noise = new NoiseSource(StableSeed(id));
        foreach (var voice in voices) Mix(samples, voice, sampleRate, noise);
        // Must follow the whole mix, because only the summed voices show the true peak.
        Normalise(samples);
        return samples;
    }

    /// <summary>
    /// The upper partials are quieter, shorter and decay faster, so the strike is bright and the
    /// fundamental rings on alone.
    /// </summary>
    private static SynthVoice[] Bell(float hz) =>
        [new(0f, 0.6f, hz, hz, Waveform.Sine, 0.6f, 5f), new(0f, 0.35f, hz * 2.01f, hz * 2.01f, Waveform.Sine, 0.25f, 9f), new(0f, 0.2f, hz * 3f, hz * 3f, Waveform.Sine, 0.12f, 14f)];

    // A wheel slowing down: clicks further and further apart.
    private static SynthVoice[] Ticks()
    {
        var ticks = new List<SynthVoice>();
        var t = 0f;
        // The gap grows before it is added, so ticks fall at 0, 0.056, 0.119 and so on; twelve
        // fit, the last near 1.16 seconds.
        for (var gap = 0.05f; t < 1.2f; gap *= 1.12f, t += gap)
            ticks.Add(new SynthVoice(t, 0.03f, 2500f, 1800f, Waveform.Triangle, 0.45f, 50f));
        return [.. ticks];
    }

    /// <summary>
    /// Adds to what the buffer already holds, so voices can overlap; the bound on its length guards
    /// against rounding at the end.
    /// </summary>
    private static void Mix(float[] into, SynthVoice v, int rate, NoiseSource noise)
    {
        var first = (int)(v.start * rate);
        var count = (int)(v.duration * rate);
        var phase = 0.0;
        var smoothed = 0f;
        for (var i = 0; i < count && first + i < into.Length; i++)
        {
            var t = i / (float)rate;
            var progress = t / v.duration;
            // Linear glide: Explode's noise, from 2400 to 180 Hz, is at 1290 Hz halfway through.
            var hz = v.fromHz + (v.toHz - v.fromHz) * progress;
            // Phase is summed step by step, in cycles, because multiplying the current frequency
            // by time would give the wrong pitch during a glide.
            phase += hz / rate;
            // Attack, decay and a closing curve that brings the voice to zero at its end, so it
            // stops without a click. Halfway through MissCombo (decay 4, 0.225 seconds) this is 1
            // × 0.41 × 0.75, about 0.3.
            var envelope = Math.Min(1f, t / AttackSeconds) * MathF.Exp(-v.decay * t) * (1f - progress * progress);
            float sample;
            if (v.wave == Waveform.Noise)
            {
                // A one-pole low-pass whose cut-off follows the glide.
                var k = 1f - MathF.Exp(-2f * MathF.PI * hz / rate);
                // Moves a share k towards fresh noise: about 0.72 at 9000 Hz and 0.025 at 180 Hz
                // for a rate of 44,100, so a falling glide dulls the noise.
                smoothed += (noise.Next() - smoothed) * k;
                sample = smoothed;
            }
            else
            {
                sample = Oscillator(v.wave, phase);
            }
            into[first + i] += sample * envelope * v.gain;
        }
    }

    private static float Oscillator(Waveform wave, double phase)
    {
        // Keeps only the fraction of the cycle, so the shapes below work on 0 to 1 however long
        // the voice runs.
        var p = (float)(phase - Math.Floor(phase));
        return wave switch
        {
            Waveform.Triangle => 4f * MathF.Abs(p - 0.5f) - 1f,
            Waveform.Square => p < 0.5f ? 0.6f : -0.6f,
            _ => MathF.Sin(2f * MathF.PI * p),
        };
    }

    private static void Normalise(float[] samples)
    {
        var peak = 0f;
        foreach (var s in samples) peak = Math.Max(peak, Math.Abs(s));
        // Sounds are only ever turned down; quiet ones keep their level, and silence never reaches
        // the division.
        if (peak <= Headroom || peak == 0) return;
        // A peak of 1.2 gives 0.75, applied to all samples alike so the voices keep their balance.
        var k = Headroom / peak;
        for (var i = 0; i < samples.Length; i++) samples[i] *= k;
    }

    /// <summary>
    /// Computed by hand because .NET's string hash codes differ between processes, which would
    /// change the noise on each start. The multiplication wraps on overflow.
    /// </summary>
    private static uint StableSeed(string id)
    {
        var h = 2166136261u;
        foreach (var c in id) h = (h ^ c) * 16777619u;
        // Zero is replaced because xorshift started at zero yields zero forever.
        return h == 0 ? 1u : h;
    }

    // Xorshift noise: cheap, and the same for the same seed on every machine.
    private sealed class NoiseSource(uint seed)
    {
        private uint _state = seed;

        public float Next()
        {
            _state ^= _state << 13;
            _state ^= _state >> 17;
            _state ^= _state << 5;
            // Maps the 32-bit state onto -1 to 1.
            return _state / (float)uint.MaxValue * 2f - 1f;
        }
    }
}
