namespace Movara.Tools.Foundry.Music;

/// <summary>A composed song: its arrangement and every note, in start order, with the length of the audio.</summary>
public sealed record Composition(SongRecipe Recipe, Arrangement Arrangement, IReadOnlyList<NoteEvent> Events, long TotalSamples)
{
    /// <summary>Seconds of audio, including the reverb tail.</summary>
    public double Seconds => TotalSamples / (double)Timeline.SampleRate;
}
