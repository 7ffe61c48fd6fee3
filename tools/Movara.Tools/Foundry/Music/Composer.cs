using Movara.Tools.Foundry.Randomness;

namespace Movara.Tools.Foundry.Music;

/// <summary>Composes a whole song from its recipe. Each part draws from its own forked generator,
/// so a change to one part's writer leaves the other parts of every song as they were.</summary>
public static class Composer
{
    /// <summary>Silence after the closing chord, for the reverb and the last notes to ring out.</summary>
    public const double TailSeconds = 1.5;

    public static Composition Compose(SongRecipe recipe)
    {
        var random = new FoundryRandom(recipe.Seed);
        var style = recipe.Style;
        var mode = random.Pick(style.Modes);
        var scale = new Scale(45 + random.Range(0, 8), mode);
        var sections = SongForm.Build(recipe.Bpm, recipe.TargetSeconds);
        var chords = HarmonyPlanner.BarChords(random.Fork("harmony"), style, sections);
        var song = new Arrangement(style, scale, new Timeline(recipe.Bpm, style.Swing), sections, chords);

        var events = new List<NoteEvent>();
        DrumWriter.Write(song, random.Fork("drums"), events);
        BassWriter.Write(song, random.Fork("bass"), events);
        HarmonyWriter.Write(song, random.Fork("harmony-parts"), events);
        MelodyWriter.Write(song, random.Fork("melody"), events);
        var ordered = events
            .OrderBy(e => e.Start).ThenBy(e => e.Part).ThenBy(e => e.Instrument).ThenBy(e => e.Midi)
            .ToList();
        // The closing chord is held for a bar after the form, then rings out.
        var total = song.Timeline.SampleAtBar(song.TotalBars + 1) + (long)(TailSeconds * Timeline.SampleRate);
        return new Composition(recipe, song, ordered, total);
    }
}
