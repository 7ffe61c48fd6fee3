using Movara.Game.Import;
using Movara.Tools.Analyze.DevSet;

namespace Movara.Tools.Analyze.Scoring;

/// <summary>
/// The notes the game made for a clip against the clip's truth: how many land within
/// <see cref="FrameTolerance"/> analysis frames of a note start (a swell anywhere from its start to its
/// full level), and which whole seconds have a clear onset on every beat yet no note (within the same
/// frame tolerance of the second). Seconds before the
/// game's first note frame and the clip's last second are not judged.
/// </summary>
public sealed record OwnChartScore(int Notes, int Waves, int OnOnset, int BeatSeconds, IReadOnlyList<int> BareSeconds)
{
    public const int FrameTolerance = 2;

    /// <summary>How far from a beat a note start still counts as that beat's onset.</summary>
    public const double BeatToleranceSeconds = 0.05;

    public double OnOnsetShare => Notes == 0 ? 1 : (double)OnOnset / Notes;

    public static OwnChartScore operator +(OwnChartScore a, OwnChartScore b) =>
        new(a.Notes + b.Notes, a.Waves + b.Waves, a.OnOnset + b.OnOnset, a.BeatSeconds + b.BeatSeconds, [.. a.BareSeconds, .. b.BareSeconds]);

    public static OwnChartScore Empty { get; } = new(0, 0, 0, 0, []);

    public static OwnChartScore Of(DevClip clip, IReadOnlyList<ChartNote> notes, int sampleRate, int firstNoteFrame)
    {
        var framesPerSecond = (double)sampleRate / Movara.Audio.AudioClip.SamplesPerFrame;
        int Frame(double seconds) => (int)Math.Floor(seconds * framesPerSecond);
        var starts = clip.Notes.Select(n => (From: Frame(n.Start), To: Frame(n.Start + (DevVoices.SwellsIn(n.Instrument) ? DevVoices.SwellSeconds : 0)))).ToList();
        var onOnset = notes.Count(note => starts.Any(s => note.frame >= s.From - FrameTolerance && note.frame <= s.To + FrameTolerance));

        var first = (int)Math.Ceiling(firstNoteFrame / framesPerSecond);
        var beatSeconds = 0;
        var bare = new List<int>();
        for (var second = first; second + 1 <= clip.Seconds - 1; second++)
        {
            var beats = clip.Beats.Where(b => b >= second && b < second + 1).ToList();
            if (beats.Count == 0 || !beats.All(b => clip.Truth.Any(t => Math.Abs(t - b) <= BeatToleranceSeconds))) continue;
            beatSeconds++;
            // A note is due on its frame's start: a beat just inside the second may get a note in the frame before it.
            if (!notes.Any(n => n.frame >= Frame(second) - FrameTolerance && n.frame < Frame(second + 1) + FrameTolerance)) bare.Add(second);
        }
        return new OwnChartScore(notes.Count, notes.Select(n => n.frame).Distinct().Count(), onOnset, beatSeconds, bare);
    }
}
