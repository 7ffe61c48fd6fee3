using Movara.Tools.Foundry.Music;

namespace Movara.Tools.Analyze.DevSet;

/// <summary>
/// Clips like a player's own files, for the notes the game makes on them: drums, piano, bass with a
/// kick under a pad, soft-attack strings, a band, syncopated grooves, soft piano and pads, 60 to
/// 190 BPM. Two seeds of every kind to tune on, two more of every kind held out (other seeds, so
/// other tempi, instruments and dynamics).
/// </summary>
public static class OwnMusicClips
{
    public const double ClipSeconds = 30;
    private static readonly int[] TuneSeeds = [1, 2];
    private static readonly int[] HeldOutSeeds = [1001, 1002];

    public static readonly IReadOnlyList<DevKind> Kinds =
    [
        new("drums", 70, 190, DevRecipes.Drums),
        new("piano", 80, 140, Piano),
        new("bass-kick-pad", 90, 140, BassKickPad),
        new("soft-strings", 60, 90, SoftStrings),
        new("band", 85, 160, DevRecipes.Band),
        new("syncopated", 90, 130, Syncopated),
        new("soft-piano", 56, 96, SoftPiano),
        new("pads", 60, 80, DevRecipes.AmbientPads),
    ];

    public static IReadOnlyList<DevClip> All()
    {
        var clips = new List<DevClip>();
        foreach (var kind in Kinds)
        {
            foreach (var seed in TuneSeeds) clips.Add(DevRecipes.Make(kind, seed, heldOut: false, ClipSeconds));
            foreach (var seed in HeldOutSeeds) clips.Add(DevRecipes.Make(kind, seed, heldOut: true, ClipSeconds));
        }
        return clips;
    }

    private static DevMix Piano(DevScore s)
    {
        var r = s.Random;
        var tonic = 57 + r.Range(0, 8);
        var pitch = tonic + 12;
        for (var beat = 0; beat < s.Beats; beat++)
        {
            if (beat % 2 == 0) s.Chord(Instrument.Piano, beat, 1.9, s.ChordRoot(tonic) - 12, s.ChordShape(), r.Range(0.3, 0.6), -0.2, 0.25, r.Range(0, 0.01));
            for (var half = 0; half < 2; half++)
                if (half == 0 || r.Chance(0.4))
                {
                    pitch = s.Step(pitch, tonic, 64, 88);
                    s.Note(Instrument.Piano, beat + half * 0.5, 0.6, pitch, r.Range(0.35, 0.75), 0.2, 0.25);
                }
        }
        return new DevMix(DevRecipes.Level(s), 0.8, null);
    }

    private static DevMix BassKickPad(DevScore s)
    {
        var r = s.Random;
        var tonic = 52 + r.Range(0, 8);
        var bass = r.Pick<Instrument>([Instrument.SynthBass, Instrument.SubBass]);
        for (var bar = 0; bar * 4 < s.Beats; bar++)
        {
            var root = s.ChordRoot(tonic);
            s.Chord(Instrument.Pad, bar * 4, 4, root - 12, s.ChordShape(), r.Range(0.4, 0.7), 0, 0.4);
            for (var beat = 0; beat < 4; beat++)
            {
                s.Note(Instrument.Kick, bar * 4 + beat, 0.5, 0, r.Range(0.75, 1.0));
                s.Note(bass, bar * 4 + beat + 0.5, 0.45, root - 24 + r.Pick<int>([0, 0, 7, 12]), r.Range(0.5, 0.9));
            }
        }
        return new DevMix(DevRecipes.Level(s), 0.6, null);
    }

    /// <summary>Bowed chords changing on every beat, legato, with a melody on top: each attack rises out of the last notes' sound.</summary>
    private static DevMix SoftStrings(DevScore s)
    {
        var r = s.Random;
        var tonic = 55 + r.Range(0, 8);
        var pitch = tonic + 12;
        for (var beat = 0; beat < s.Beats; beat++)
        {
            s.Chord(Instrument.Strings, beat, 1.1, s.ChordRoot(tonic) - 12, s.ChordShape(), r.Range(0.25, 0.55), -0.2, 0.4);
            pitch = s.Step(pitch, tonic, 67, 88);
            s.Note(Instrument.Strings, beat, 1.05, pitch, r.Range(0.3, 0.6), 0.2, 0.4);
        }
        return new DevMix(DevRecipes.Level(s), 0.85, null);
    }

    /// <summary>A groove whose kick, bass and chord stabs push ahead of the beat, over straight hats.</summary>
    private static DevMix Syncopated(DevScore s)
    {
        var r = s.Random;
        var tonic = 50 + r.Range(0, 8);
        var chords = r.Pick<Instrument>([Instrument.Organ, Instrument.Pluck, Instrument.Piano]);
        for (var bar = 0; bar * 4 < s.Beats; bar++)
        {
            var b = bar * 4;
            var root = s.ChordRoot(tonic);
            s.Note(Instrument.Kick, b, 0.5, 0, r.Range(0.8, 1.0));
            s.Note(Instrument.Kick, b + 1.5, 0.5, 0, r.Range(0.7, 0.9));
            if (r.Chance(0.5)) s.Note(Instrument.Kick, b + 2.75, 0.25, 0, r.Range(0.6, 0.8));
            s.Note(Instrument.Snare, b + 1, 0.5, 0, r.Range(0.7, 1.0), 0, 0.2);
            s.Note(Instrument.Snare, b + 3, 0.5, 0, r.Range(0.7, 1.0), 0, 0.2);
            for (var i = 0; i < 8; i++) s.Note(Instrument.ClosedHat, b + i * 0.5, 0.5, 0, r.Range(0.25, 0.55), 0.4);
            foreach (var at in new[] { 0.0, 0.75, 1.5, 2.5, 3.25 })
                if (at == 0 || r.Chance(0.7)) s.Note(Instrument.SynthBass, b + at, 0.3, root - 24 + r.Pick<int>([0, 0, 12, 7]), r.Range(0.5, 0.9));
            foreach (var at in new[] { 0.5, 1.75, 3.5 })
                if (r.Chance(0.6)) s.Chord(chords, b + at, 0.35, root, [0, 4, 7], r.Range(0.3, 0.6), -0.3, 0.3);
        }
        return new DevMix(DevRecipes.Level(s), 0.7, null);
    }

    /// <summary>A quiet melody on every beat over low notes every other beat, touched lightly.</summary>
    private static DevMix SoftPiano(DevScore s)
    {
        var r = s.Random;
        var tonic = 60 + r.Range(-5, 6);
        var pitch = tonic + 7;
        for (var beat = 0; beat < s.Beats; beat++)
        {
            pitch = s.Step(pitch, tonic, 60, 86);
            s.Note(Instrument.Piano, beat, 1.4, pitch, r.Range(0.08, 0.25), 0.2, 0.3);
            if (beat % 2 == 0) s.Note(Instrument.Piano, beat, 2.5, s.ChordRoot(tonic) - 24 + r.Range(0, 2) * 12, r.Range(0.08, 0.2), -0.2, 0.3);
        }
        return new DevMix(DevRecipes.Level(s), 0.85, null);
    }
}
