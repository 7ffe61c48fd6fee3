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
            var earliest = Math.Max(previous + Math.Max(spacing.MinimumGap, (int)(gap * 0.85)), FirstFrame);
            var latest = earliest + Math.Max(2, (int)(gap * 0.5));
            var best = -1;
            for (var j = i; j < candidates.Count && candidates[j].Frame <= latest; j++)
            {
                if (candidates[j].Frame < earliest) continue;
                if (best < 0 || candidates[j].Strength > candidates[best].Strength + 1e-9) best = j;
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
            var loudest = inSection.Max(p => p.Value);
            foreach (var (frame, strength) in inSection)
            {
                if (strength >= loudest * 0.38) result.Add(new ChartCandidate(frame, strength, section.Energy));
            }
        }
        return result;
    }
}
