using Movara.Audio.Analysis;
using Movara.Audio.Decoding;

namespace Movara.Tools.Foundry.Charting;

/// <summary>The frames at which the game's own onset detector hears an onset in an audio file,
/// decoded the way the game decodes it.</summary>
public static class DetectedOnsets
{
    public static IReadOnlyList<int> Frames(string audioPath) =>
        OnsetDetector.Analyze(AudioDecoder.DecodeFile(audioPath)).onsets.Select(o => o.index).ToList();
}
