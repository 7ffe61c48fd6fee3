using System.Globalization;
using System.Text;
using Movara.Audio;
using Movara.Game.Catalogue;
using Movara.Game.Chart;
using Movara.Game.Core.Types;

namespace Movara.Game.Play.Demo;

/// <summary>
/// A song made by code, so play runs with no downloaded audio: a 120 BPM pulse of 75 s with a calm
/// opening (a wave every two bars), a steady middle (every bar), a busy stretch (every beat) and a
/// calm close. Beats fall on whole analysis frames (15 frames at 44.1 kHz), and every chart entry
/// has a bright blip in the audio so the notes are heard where they are due.
/// </summary>
public static class TestSong
{
    public const int Id = 9001;
    public const string Title = "Movara Pulse";
    public const int SampleRate = AudioClip.ReferenceSampleRate;
    public const int FramesPerBeat = 15;
    public const double LengthSeconds = 75;

    /// <summary>(first frame, last frame, beats between waves) of each passage.</summary>
    public static readonly (int From, int To, int EveryBeats)[] Passages =
    [
        (120, 600, 4), // calm: slow waves
        (630, 1350, 2), // steady: average spacing
        (1365, 1950, 1), // busy: fast waves
        (2010, 2130, 4), // calm close
    ];

    public static IReadOnlyList<int> ChartFrames()
    {
        var frames = new List<int>();
        foreach (var (from, to, every) in Passages)
            for (var f = from; f <= to; f += every * FramesPerBeat) frames.Add(f);
        return frames;
    }

    public static string ChartText(IReadOnlyList<int> frames, string title = Title)
    {
        var text = new StringBuilder(title).Append(",All,");
        foreach (var f in frames) text.Append(f.ToString(CultureInfo.InvariantCulture)).Append(',');
        return text.ToString();
    }

    public static Song CreateSong(SongLevel level = SongLevel.Hard) => new()
    {
        folder = "BuiltIn",
        fileName = Title + ".wav",
        txtAssetSignNode = ChartText(ChartFrames()),
        ModeDifficult = level,
    };

    public static SongItemInfo CreateItem(SongLevel level = SongLevel.Hard) => new()
    {
        id = Id,
        title = Title,
        scaleSpeed = 1f,
        songInfo = CreateSong(level),
    };

    /// <summary>The audio: kick on every beat, hats on the off-beats of the busy stretch, a blip on every chart entry.</summary>
    public static AudioClip CreateClip(double seconds = LengthSeconds)
    {
        var length = (int)(seconds * SampleRate);
        var samples = new float[length];
        var samplesPerBeat = FramesPerBeat * AudioClip.SamplesPerFrame;
        for (var beat = 0; beat * samplesPerBeat < length; beat++)
            AddKick(samples, beat * samplesPerBeat);
        foreach (var (from, to, every) in Passages)
        {
            if (every != 1) continue;
            for (var f = from; f < to; f += FramesPerBeat) AddHat(samples, (f * AudioClip.SamplesPerFrame) + samplesPerBeat / 2);
        }
        foreach (var f in ChartFrames()) AddBlip(samples, f * AudioClip.SamplesPerFrame);
        return new AudioClip(Title, samples, 1, SampleRate);
    }

    internal static void AddKick(float[] s, int at)
    {
        var n = SampleRate / 6;
        for (var i = 0; i < n && at + i < s.Length; i++)
        {
            var t = i / (double)SampleRate;
            // The pitch falls from 120 Hz to 50 Hz, the body fades fast.
            var phase = 2 * Math.PI * (50 * t + 70 * (1 - Math.Exp(-t * 30)) / 30);
            s[at + i] += (float)(0.5 * Math.Sin(phase) * Math.Exp(-t * 18));
        }
    }

    private static void AddHat(float[] s, int at)
    {
        var n = SampleRate / 25;
        var noise = new Random(at);
        for (var i = 0; i < n && at + i < s.Length; i++)
            s[at + i] += (float)((noise.NextDouble() * 2 - 1) * 0.12 * Math.Exp(-i / (double)SampleRate * 90));
    }

    internal static void AddBlip(float[] s, int at)
    {
        var n = SampleRate / 10;
        for (var i = 0; i < n && at + i < s.Length; i++)
        {
            var t = i / (double)SampleRate;
            s[at + i] += (float)(0.25 * Math.Sin(2 * Math.PI * 880 * t) * Math.Exp(-t * 35));
        }
    }
}
