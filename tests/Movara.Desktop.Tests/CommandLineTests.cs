/*
 * Feeds argument arrays to CommandLine.Parse and checks the options it returns or the message of
 * the exception it throws. Settings for the host sit on the result itself, while those for the
 * game sit in its launch part.
 */
using Movara.Desktop.Cli;

namespace Movara.Desktop.Tests;

public class CommandLineTests
{
    [Fact]
    public void EveryOptionReachesTheHostOrTheGame()
    {
        // Values differ from the defaults where there is one, so an option that was parsed but not
        // stored would show. Two are also converted: 1600x900 is split into width and height, and
        // the level typed as "hard" comes back as "Hard".
        var o = CommandLine.Parse(
            ["--data-dir", "/tmp/d", "--frames", "30", "--screenshot", "/tmp/s.png", "--report", "/tmp/r.json",
             "--windowed", "1600x900", "--autoplay", "--play-file", "/tmp/song.mp3", "--level", "hard",
             "--lang", "Arabic", "--bucket", "file:///srv/bucket", "--fps", "20", "--quit-after-song", "--seed", "2024"]);

        Assert.Equal("/tmp/d", o.dataDirectory);
        Assert.Equal(30, o.frames);
        Assert.Equal("/tmp/s.png", o.screenshotPath);
        Assert.Equal("/tmp/r.json", o.reportPath);
        Assert.Equal((1600, 900), (o.windowWidth, o.windowHeight));
        Assert.False(o.fullscreen);
        Assert.Equal(20, o.fps);
        Assert.True(o.quitAfterSong);
        Assert.Equal(2024, o.seed);
        Assert.True(o.launch.autoplay);
        Assert.Equal("/tmp/song.mp3", o.launch.playFile);
        Assert.Equal("Hard", o.launch.level);
        Assert.Equal("Arabic", o.launch.language);
        Assert.Equal("file:///srv/bucket", o.launch.bucketUrl);
    }

    [Fact]
    public void DefaultsRunWindowedAt1280x720InTheDefaultFolderUntilClosed()
    {
        // Null means the option was not given, while window size and frame rate get real values.
        var o = CommandLine.Parse([]);
        Assert.Null(o.dataDirectory);
        Assert.Null(o.frames);
        Assert.Equal((1280, 720), (o.windowWidth, o.windowHeight));
        Assert.Equal(60, o.fps);
        Assert.False(o.quitAfterSong);
        Assert.Null(o.seed);
        Assert.Null(o.launch.playSongId);
    }

    /// <summary>
    /// The first string is a part of the expected message; the rest become the argument array. An
    /// option cannot serve as another's value, so --play followed by --autoplay lacks one. 100x100
    /// is refused although it is well formed, and --play and --play-file are refused only as a
    /// pair.
    /// </summary>
    [Theory]
    [InlineData("Unknown option '--nope'", "--nope")]
    [InlineData("needs a value", "--data-dir")]
    [InlineData("needs a value", "--play", "--autoplay")]
    [InlineData("positive whole number", "--frames", "0")]
    [InlineData("1280x720", "--windowed", "100x100")]
    [InlineData("from 1 to 1000", "--fps", "0")]
    [InlineData("from 1 to 1000", "--fps", "twenty")]
    [InlineData("Easy, Normal, Hard, Legend", "--level", "x")]
    [InlineData("from 0 to", "--seed", "-3")]
    [InlineData("either --play or --play-file", "--play", "7", "--play-file", "a.mp3")]
    public void MistakesAreRefusedWithAClearMessage(string message, params string[] args)
    {
        var e = Assert.Throws<CommandLineException>(() => CommandLine.Parse(args));
        Assert.Contains(message, e.Message);
    }
}
