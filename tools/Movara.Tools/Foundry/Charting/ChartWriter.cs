using Movara.Game.Core.Types;
using Movara.Tools.Foundry.Catalogue;
using Movara.Tools.Foundry.Music;

namespace Movara.Tools.Foundry.Charting;

/// <summary>Writes a song's chart from its own notes: the frames with the strongest attacks, spaced
/// by difficulty and by how busy the section is, so busy passages make Fast runs and calm ones Slow.</summary>
public static class ChartWriter
{
    /// <summary>No entry before this frame: the first notes need time to fly in.</summary>
    public const int FirstFrame = 45;

    public static IReadOnlyList<int> Write(Composition song, SongLevel level, int fast = 20, int average = 40)
    {
        var candidates = Candidates(song);
        var spacing = ChartSpacing.For(level);
        var lastFrame = Frames.Of(song.TotalSamples) - 15;
        var framesPerBeat = song.Arrangement.Timeline.SamplesPerBeat / Frames.SamplesPerFrame;
        var entries = new List<int>();
        var i = 0;
        while (i < candidates.Count)
        {
            var previous = entries.Count == 0 ? int.MinValue / 2 : entries[^1];
            // The wanted gap follows the energy of the music at the next candidate.
            var gap = spacing.GapAt(candidates[i].Energy, framesPerBeat, fast, average);
            var earliest = Math.Max(previous + Math.Max(spacing.MinimumGap, (int)Math.Ceiling(gap * 0.6)), FirstFrame);
            // Never reach past the tempo class the gap was chosen for.
            var latest = entries.Count == 0 ? earliest + (int)gap
                : gap <= fast ? previous + fast : gap <= average ? previous + average : previous + (int)(gap * 1.5);
            var best = -1;
            var bestScore = 0.0;
            for (var j = i; j < candidates.Count && candidates[j].Frame <= latest; j++)
            {
                if (candidates[j].Frame < earliest) continue;
                // Strong hits near the wanted gap win; a weaker hit right on it beats a strong one far off.
                var offset = entries.Count == 0 ? 0 : Math.Abs(Math.Log((candidates[j].Frame - previous) / gap));
                var score = candidates[j].Strength * Math.Exp(-2 * offset);
                if (score > bestScore + 1e-9) (best, bestScore) = (j, score);
            }
            if (best < 0)
            {
                // Nothing in the window: take the first candidate after it.
                best = i;
                while (best < candidates.Count && candidates[best].Frame < earliest) best++;
                if (best == candidates.Count) break;
            }
            if (candidates[best].Frame > lastFrame) break;
            entries.Add(candidates[best].Frame);
            i = best + 1;
        }
        return entries;
    }

    /// <summary>The frames whose summed attack strength stands out within their section.</summary>
    public static IReadOnlyList<ChartCandidate> Candidates(Composition song)
    {
        var arrangement = song.Arrangement;
        var byFrame = new SortedDictionary<int, double>();
        foreach (var note in song.Events)
        {
            var weight = TransientWeights.Of(note.Instrument) * note.Velocity;
            if (weight <= 0) continue;
            var frame = Frames.Of(note.Start);
            byFrame[frame] = byFrame.GetValueOrDefault(frame) + weight;
        }
        var result = new List<ChartCandidate>();
        foreach (var section in arrangement.Sections)
        {
            var start = Frames.Of(arrangement.Timeline.SampleAtBar(section.StartBar));
            var end = Frames.Of(arrangement.Timeline.SampleAtBar(section.EndBar));
            var inSection = byFrame.Where(p => p.Key >= start && p.Key < end).ToList();
            if (inSection.Count == 0) continue;
            // Measured against the section's typical strong hits, not its single loudest moment
            // (a crash on the first beat would otherwise rule out every snare after it).
            var strengths = inSection.Select(p => p.Value).Order().ToArray();
            var strong = strengths[(int)(strengths.Length * 0.9)];
            foreach (var (frame, strength) in inSection)
            {
                if (strength >= strong * 0.45) result.Add(new ChartCandidate(frame, strength, section.Energy));
            }
        }
        return result;
    }
}
