/*
 * Checks the composing stage from its parts up to whole songs. SongForm is tested for its section
 * layout, Timeline for swing and Scale for degree arithmetic, while Composer.Compose is run
 * through the Compose helper with a fixed seed. The song tests then read the returned events
 * together with the arrangement, whose timeline turns bars into the samples that event starts are
 * measured in.
 */
using Movara.Tools.Foundry.Music;

namespace Movara.Tools.Tests.Foundry;

public class ComposerTests
{
    /// <summary>
    /// Takes both ends of each style's tempo range, and passes the style by name so that Compose
    /// can look it up again.
    /// </summary>
    public static TheoryData<string, int> StylesAndTempos()
    {
        var data = new TheoryData<string, int>();
        foreach (var style in GenreStyles.All)
        {
            data.Add(style.Name, style.BpmMin);
            data.Add(style.Name, style.BpmMax);
        }
        return data;
    }

    /// <summary>
    /// The fixed default seed keeps each case repeatable. The style must exist, since a null from
    /// Find is not handled here.
    /// </summary>
    private static Composition Compose(string style, int bpm, ulong seed = 42, double seconds = 80) =>
        Composer.Compose(new SongRecipe("Test", seed, GenreStyles.Find(style)!, bpm, seconds));

    [Theory]
    [InlineData(70)]
    [InlineData(100)]
    [InlineData(140)]
    [InlineData(180)]
    public void Form_fills_60_to_150_seconds_with_every_part(int bpm)
    {
        foreach (var target in new[] { 60.0, 90, 110 })
        {
            var sections = SongForm.Build(bpm, target);
            // Each section starts on the bar where the one before it ends, so there are no gaps or
            // overlaps.
            for (var i = 1; i < sections.Count; i++) Assert.Equal(sections[i - 1].EndBar, sections[i].StartBar);
            Assert.Equal(SectionKind.Intro, sections[0].Kind);
            Assert.Equal(SectionKind.Outro, sections[^1].Kind);
            Assert.Equal(2, sections.Count(s => s.Kind == SectionKind.Verse));
            // This bounds the bars alone at 142 seconds; the composed song is allowed up to 150 in
            // the next test.
            Assert.InRange(SongForm.Seconds(sections[^1].EndBar, bpm), 60, 142);
        }
    }

    [Theory]
    [MemberData(nameof(StylesAndTempos))]
    public void Every_style_composes_a_song_of_60_to_150_seconds_in_order(string style, int bpm)
    {
        var song = Compose(style, bpm);
        Assert.InRange(song.Seconds, 60, 150);
        // Equal starts are allowed, because notes can sound together.
        Assert.True(song.Events.Zip(song.Events.Skip(1)).All(p => p.First.Start <= p.Second.Start));
        Assert.All(song.Events, e => Assert.InRange(e.Start, 0, song.TotalSamples - 1));
        foreach (var part in Enum.GetValues<Part>()) Assert.Contains(song.Events, e => e.Part == part);
    }

    [Fact]
    public void Melody_and_chords_stay_in_the_key()
    {
        foreach (var style in GenreStyles.All)
        {
            var song = Compose(style.Name, (style.BpmMin + style.BpmMax) / 2);
            var scale = song.Arrangement.Scale;
            // Seven degrees cover one octave of the scale, and the remainder by 12 drops the
            // octave, so a note in any register can be compared.
            var pitchClasses = Enumerable.Range(0, 7).Select(d => scale.Midi(d) % 12).ToHashSet();
            var tonal = song.Events.Where(e => e.Part is Part.Melody or Part.Harmony).ToList();
            Assert.All(tonal, e => Assert.Contains(e.Midi % 12, pitchClasses));
        }
    }

    [Fact]
    public void Melody_repeats_its_motif_across_a_phrase()
    {
        var song = Compose("Pop", 110);
        var arrangement = song.Arrangement;
        var verse = arrangement.Sections.First(s => s.Kind == SectionKind.Verse);
        // Bars 1 and 3 of a phrase state the same motif: the same rhythm within the bar.
        double[] Rhythm(int bar)
        {
            // The bar is half-open: a note on the next bar line belongs to the next bar.
            var start = arrangement.Timeline.SampleAtBar(bar);
            var end = arrangement.Timeline.SampleAtBar(bar + 1);
            // Starts are taken relative to the bar and in beats, then rounded to two decimals, so
            // a difference of a sample between bars doesn't count as another rhythm.
            return song.Events.Where(e => e.Part == Part.Melody && e.Start >= start && e.Start < end)
                .Select(e => Math.Round((e.Start - start) / arrangement.Timeline.SamplesPerBeat, 2)).ToArray();
        }
        // Two silent bars would compare equal, so the first must hold notes for the next check to
        // mean anything.
        Assert.NotEmpty(Rhythm(verse.StartBar));
        Assert.Equal(Rhythm(verse.StartBar), Rhythm(verse.StartBar + 2));
    }

    [Fact]
    public void Choruses_are_busier_than_the_intro()
    {
        var song = Compose("Rock", 130);
        var arrangement = song.Arrangement;
        // Counts the events of all parts in each section, divides by its bars, and averages over
        // sections of that kind without weighting by length.
        double NotesPerBar(SectionKind kind) => arrangement.Sections.Where(s => s.Kind == kind).Average(s =>
            song.Events.Count(e => e.Start >= arrangement.Timeline.SampleAtBar(s.StartBar) && e.Start < arrangement.Timeline.SampleAtBar(s.EndBar)) / (double)s.Bars);
        Assert.True(NotesPerBar(SectionKind.Chorus) > 1.5 * NotesPerBar(SectionKind.Intro));
    }

    [Fact]
    public void Song_ends_on_the_tonic()
    {
        var song = Compose("Acoustic", 100);
        Assert.Equal(0, song.Arrangement.BarChords[^1]);
    }

    [Theory]
    [InlineData(0.0, 1.0)]
    [InlineData(1.0 / 3, 4.0 / 3)]
    public void Swing_moves_only_the_off_beat(double swing, double offbeatInBeats)
    {
        var timeline = new Timeline(120, swing);
        // At 120 bpm a beat lasts half a second, 22050 samples, and swing must leave it in place.
        Assert.Equal(22050, timeline.SampleAt(1));
        // Despite its name, offbeatInBeats counts half beats, hence the division by 2: 1.0 puts
        // the off-beat at half a beat, 11025 samples, and 4/3 at two thirds of a beat, about
        // 14700.
        Assert.Equal((long)Math.Floor(offbeatInBeats / 2 * timeline.SamplesPerBeat), timeline.SampleAt(0.5));
    }

    /// <summary>
    /// Degree 9 is one octave plus two steps, 72 + 4 = 76. Degree -1 is the seventh step of the
    /// octave below, 71 - 12 = 59, so negative degrees must round down to the lower octave.
    /// </summary>
    [Theory]
    [InlineData(0, 60)]
    [InlineData(7, 72)]
    [InlineData(-1, 59)]
    [InlineData(9, 76)]
    public void Scale_degrees_run_across_octaves(int degree, int midi) => Assert.Equal(midi, new Scale(60, Scale.Major).Midi(degree));
}
