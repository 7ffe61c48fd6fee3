/*
 * Shares a result card through DesktopShare and checks the PNG on disk, the copied text and the
 * warnings. Sheet builds the share with its environment, clipboard, clock and warning sink
 * replaced by delegates and lists, so a test touches neither the real clipboard nor the user's
 * folders. Each test works in its own TempFolder, which serves as the home and holds the data
 * folder. The tests cover the choice of folder, the fallback when that folder can't be written,
 * and a clipboard that throws.
 */
using Movara.Desktop.Hosting;
using Movara.Desktop.Rendering;
using Movara.Engine.Services.Share;
using SkiaSharp;

namespace Movara.Desktop.Tests;

/// <summary>The result card: where its picture lands, what it holds, and the text on the clipboard.</summary>
public sealed class ShareCardTests
{
    /// <summary>
    /// Fixes the file name: this instant becomes movara-20261231-001530.png.
    /// </summary>
    private static readonly DateTimeOffset Moment = new(2026, 12, 31, 0, 15, 30, TimeSpan.Zero);

    private static readonly ShareCard Card = new("ALL PERFECT! · NEW BEST", "Neon Drive", 3, "123,456",
        [new("PERFECT", "120"), new("GREAT", "0"), new("MISS", "0"), new("ACCURACY", "100.0 %"), new("TIMING", "+4 ms"), new("SPREAD", "±12 ms")],
        "Movara · Neon Drive: ALL PERFECT! · NEW BEST · ★★★ · 123,456");

    /// <summary>
    /// Pins the time zone as well as the instant, because a name built from local time would
    /// otherwise differ between machines.
    /// </summary>
    private sealed class FixedTime(DateTimeOffset now) : TimeProvider
    {
        public override DateTimeOffset GetUtcNow() => now;
        public override TimeZoneInfo LocalTimeZone => TimeZoneInfo.Utc;
    }

    /// <summary>
    /// The two lists are filled by the share as it works, so read them after calling Share. An
    /// environment variable absent from env reads as null.
    /// </summary>
    private static (DesktopShare Share, List<string> Copied, List<string> Warnings) Sheet(string data, Dictionary<string, string> env)
    {
        var copied = new List<string>();
        var warnings = new List<string>();
        return (new DesktopShare(data, name => env.GetValueOrDefault(name), copied.Add, new FixedTime(Moment), warnings.Add), copied, warnings);
    }

    [Fact]
    public void The_card_goes_to_the_pictures_folder_of_user_dirs_and_its_text_to_the_clipboard()
    {
        using var home = new TempFolder();
        // A name other than Pictures, so the test passes only if the folder is really read from
        // user-dirs.dirs, with $HOME expanded.
        var pictures = Directory.CreateDirectory(Path.Combine(home.path, "Bilder")).FullName;
        Directory.CreateDirectory(Path.Combine(home.path, ".config"));
        File.WriteAllText(Path.Combine(home.path, ".config", "user-dirs.dirs"), "# written by xdg-user-dirs-update\nXDG_DESKTOP_DIR=\"$HOME/Desktop\"\nXDG_PICTURES_DIR=\"$HOME/Bilder\"\n");
        var (share, copied, _) = Sheet(home.File("data"), new() { ["HOME"] = home.path });
        using (share)
        {
            var first = share.Share(Card);
            var second = share.Share(Card);

            Assert.Equal(Path.Combine(pictures, "movara-20261231-001530.png"), first.path);
            // A second card in the same second never replaces the first.
            Assert.Equal(Path.Combine(pictures, "movara-20261231-001530-2.png"), second.path);
            Assert.True(first.copied);
            Assert.Equal([Card.text, Card.text], copied);
            // No temporary file may stay behind next to the finished pictures.
            Assert.Empty(Directory.GetFiles(pictures, "*.tmp"));

            using var picture = SKBitmap.Decode(first.path);
            Assert.Equal((ShareCardPainter.Width, ShareCardPainter.Height), (picture.Width, picture.Height));
            // The gold rim and a lit (gold) star: the card is drawn, not blank.
            var rim = picture.GetPixel(20, ShareCardPainter.Height / 2);
            // Both sample points are tied to the painter's layout: the rim 20 pixels from the left
            // at mid-height, the star on the centre line at y = 252. Moving either in the painter
            // means moving it here.
            Assert.True(IsGold(rim), rim.ToString());
            var star = picture.GetPixel(ShareCardPainter.Width / 2, 252);
            Assert.True(IsGold(star), star.ToString());
        }
    }

    [Theory]
    [InlineData(true, false, "xdg")]
    [InlineData(false, true, "Pictures")]
    [InlineData(false, false, "data")]
    public void The_folder_is_the_xdg_one_else_pictures_in_home_else_the_data_folder(bool xdgExists, bool picturesExists, string expected)
    {
        using var home = new TempFolder();
        var xdg = home.File("xdg");
        if (xdgExists) Directory.CreateDirectory(xdg);
        if (picturesExists) Directory.CreateDirectory(home.File("Pictures"));
        // The variable is set in all three cases, even when its folder was not created, so the
        // last two cases show that a path to a missing folder is passed over.
        var env = new Dictionary<string, string> { ["HOME"] = home.path, [PicturesFolder.Variable] = xdg };
        Assert.Equal(home.File(expected), PicturesFolder.Find(name => env.GetValueOrDefault(name), home.File("data")));
    }

    [Fact]
    [System.Runtime.Versioning.SupportedOSPlatform("linux")]
    public void A_pictures_folder_that_cannot_be_written_leaves_the_card_in_the_data_folder()
    {
        using var home = new TempFolder();
        var pictures = Directory.CreateDirectory(home.File("Pictures")).FullName;
        // Read and execute without write: the folder is still found and can be listed, but no file
        // can be created in it.
        File.SetUnixFileMode(pictures, UnixFileMode.UserRead | UnixFileMode.UserExecute);
        try
        {
            if (IsWritable(pictures)) return; // running as root: no folder is read-only
            var (share, copied, warnings) = Sheet(home.File("data"), new() { ["HOME"] = home.path });
            using (share)
            {
                var outcome = share.Share(Card);
                Assert.Equal(home.File("data"), Path.GetDirectoryName(outcome.path));
                // The fallback must not be silent: a warning has to name the folder that refused
                // the card.
                Assert.Contains(warnings, w => w.Contains(pictures, StringComparison.Ordinal));
                Assert.Single(copied);
            }
        }
        finally
        {
            // Write permission must be back before home is disposed, since entries in a folder
            // can't be deleted without it. The finally block also covers a failed assertion and
            // the early return.
            File.SetUnixFileMode(pictures, UnixFileMode.UserRead | UnixFileMode.UserWrite | UnixFileMode.UserExecute);
        }
    }

    [Fact]
    public void A_clipboard_that_refuses_still_saves_the_card_and_says_the_text_was_not_copied()
    {
        using var home = new TempFolder();
        // Every environment variable reads as null here, and the copy delegate throws. Share must
        // catch that and report it through copied instead of losing the saved picture.
        using var share = new DesktopShare(home.File("data"), _ => null, _ => throw new InvalidOperationException("no clipboard"), new FixedTime(Moment), _ => { });
        var outcome = share.Share(Card);
        Assert.True(outcome.saved);
        Assert.False(outcome.copied);
        Assert.True(File.Exists(outcome.path));
    }

    /// <summary>
    /// Red has to lead blue by more than 80, which rules out white and grey: for 255, 255, 255 the
    /// test 255 &gt; 335 fails.
    /// </summary>
    private static bool IsGold(SKColor c) => c.Red > 150 && c.Green > 100 && c.Red > c.Blue + 80;

    /// <summary>
    /// Tries a real write instead of reading the mode bits, because root may write whatever they
    /// say. The probe file is removed again, so the folder is left as it was.
    /// </summary>
    private static bool IsWritable(string folder)
    {
        try
        {
            File.WriteAllText(Path.Combine(folder, "probe"), "");
            File.Delete(Path.Combine(folder, "probe"));
            return true;
        }
        catch (UnauthorizedAccessException)
        {
            return false;
        }
    }
}
