using Movara.Audio;
using Movara.Game.Catalogue;
using Movara.Game.Chart;
using Movara.Game.Core.Types;

namespace Movara.Game.Play.Demo;

/// <summary>
/// The built-in drill (<c>--play drill</c>): a short pulse with a single note, a Right note on the
/// middle row's right lane, always at the same frame. It practises one cut and lets a window test
/// drag the real pointer through a note whose place and time are known in advance.
/// </summary>
public static class DrillSong
{
    public const int Id = 9002;
    public const string Title = "Movara Drill";
    public const int Lane = 5;
    public const TypeDirection Direction = TypeDirection.Right;
    /// <summary>The note is due 5 s into the song.</summary>
    public const int DueFrame = 150;
    public const double LengthSeconds = 7;

    public static Song CreateSong() => new()
    {
        folder = "BuiltIn",
        fileName = Title + ".wav",
        txtAssetSignNode = TestSong.ChartText([DueFrame], Title),
        ModeDifficult = SongLevel.Easy,
        fixedWaves = [[new MiniNode(Lane, Direction)]],
    };

    public static SongItemInfo CreateItem() => new()
    {
        id = Id,
        title = Title,
        scaleSpeed = 1f,
        songInfo = CreateSong(),
    };

    /// <summary>A kick on every beat and a blip where the note is due.</summary>
    public static AudioClip CreateClip()
    {
        var samples = new float[(int)(LengthSeconds * TestSong.SampleRate)];
        var samplesPerBeat = TestSong.FramesPerBeat * AudioClip.SamplesPerFrame;
        for (var at = 0; at < samples.Length; at += samplesPerBeat) TestSong.AddKick(samples, at);
        TestSong.AddBlip(samples, DueFrame * AudioClip.SamplesPerFrame);
        return new AudioClip(Title, samples, 1, TestSong.SampleRate);
    }
}
