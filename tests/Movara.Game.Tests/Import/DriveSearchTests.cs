/*
 * Covers finding songs on drives: FileIOUtil walks real folder trees made in a temporary folder,
 * and MountedDrives reads a mount table written as a text file. The search has to cope with
 * unreadable folders, links that lead back up, and limits on depth and count. The drive list is
 * worked out from the table's text alone, so no volume needs to be mounted.
 */
using Movara.Engine.Services.Files;
using Movara.Game.Import;
using Movara.Game.Tests.Catalogue;

namespace Movara.Game.Tests.Import;

/// <summary>Finding MP3 songs on a drive: a real folder tree with a folder nobody may read and a folder link that loops.</summary>
public sealed class DriveSearchTests : IDisposable
{
    private readonly TempFolder _temp = new();
    /// <summary>
    /// Empty until a test locks a folder, which tells Dispose whether there is anything to unlock.
    /// </summary>
    private string _locked = "";

    public void Dispose()
    {
        // Has to come before the temporary folder is deleted, since a folder without permissions
        // could not be emptied.
        if (_locked.Length > 0) OwnFiles.Unlock(_locked);
        _temp.Dispose();
    }

    private string Touch(string relative) => _temp.Write(relative, "x");

    [Fact]
    public void TheSearchFindsEveryMp3SkipsWhatItMayNotReadAndLeavesALoopingLink()
    {
        var top = Touch("Music/Band/song.mp3");
        // The extension is matched without regard to case, while take.wav beside it must stay out.
        var upper = Touch("Music/Band/LOUD.MP3");
        Touch("Music/Band/take.wav");
        var deep = Touch("Music/Band/Live/2019/encore.mp3");
        var hidden = Touch("Private/secret.mp3");
        _locked = Path.Combine(_temp.Path, "Private");
        OwnFiles.Lock(_locked);
        // Music/Band/Live/back leads to Music again: followed once, never round and round.
        Directory.CreateSymbolicLink(Path.Combine(_temp.Path, "Music/Band/Live/back"), Path.Combine(_temp.Path, "Music"));
        var counts = new List<int>();

        var found = FileIOUtil.SearchPath(_temp.Path, progress: counts.Add);

        var expected = new List<string> { top, upper, deep };
        if (!OwnFiles.PermissionsHold(_locked)) expected.Add(hidden); // a privileged run reads it anyway
        // Both sides are sorted, so the order of the walk does not matter here; a file reached a
        // second time through the link would show up as an extra entry.
        Assert.Equal(expected.Order(), found.Select(Path.GetFullPath).Order());
        // Progress reports a running total: it never goes down, and its last value is the number
        // of files found.
        Assert.Equal(found.Count, counts[^1]);
        Assert.Equal(counts.Order(), counts);
    }

    [Fact]
    public void TheSearchStopsAtItsDepthAndCount()
    {
        Touch("a.mp3");
        Touch("1/b.mp3");
        Touch("1/2/c.mp3");
        Touch("1/2/3/d.mp3");

        // Depth 1 takes in the top folder and the folders directly inside it, so c.mp3 at depth 2
        // is left out.
        Assert.Equal(["a.mp3", "b.mp3"], FileIOUtil.SearchPath(_temp.Path, maxDepth: 1).Select(Path.GetFileName));
        // Four files exist, so the count limit is what stops this search.
        Assert.Equal(3, FileIOUtil.SearchPath(_temp.Path, maxFiles: 3).Count);
        // An empty path or a missing folder gives an empty list, not an exception.
        Assert.Empty(FileIOUtil.SearchPath(""));
        Assert.Empty(FileIOUtil.SearchPath(Path.Combine(_temp.Path, "none")));
    }

    [Theory]
    [InlineData("/storage/1A2B-3C4D/Music/Band/song.mp3", "song.mp3")]
    [InlineData(@"D:\MyMusic\track.mp3", "track.mp3")]
    [InlineData("plain.mp3", "plain.mp3")]
    public void ARowIsTitledWithTheFilesName(string path, string title) => Assert.Equal(title, FileIOUtil.TitleOf(path));

    [Fact]
    public void TheDrivesAreTheVolumesMountedUnderTheUsersMediaFoldersThenTheMusicFolder()
    {
        var music = Directory.CreateDirectory(Path.Combine(_temp.Path, "Music")).FullName;
        var table = _temp.Write("mounts", string.Join('\n',
            "/dev/sda1 / ext4 rw 0 0",
            "/dev/sdb1 /media/ann/USB\\040STICK vfat rw 0 0",
            "/dev/sdc1 /run/media/ann/CARD exfat rw 0 0",
            "/dev/sdd1 /mnt/data ext4 rw 0 0",
            "/dev/sde1 /media/bob/THEIRS vfat rw 0 0",
            "tmpfs /run tmpfs rw 0 0"));

        var drives = new MountedDrives(table, ["/media/ann", "/run/media/ann", "/mnt"], music).GetDrives();

        // The table writes a space as the octal escape \040, which is decoded. Mounts outside the
        // three given roots, such as / and another user's folder, are dropped; the rest keep the
        // table's order, with the music folder last.
        Assert.Equal(["/media/ann/USB STICK", "/run/media/ann/CARD", "/mnt/data", music], drives);
        // With no table to read, the music folder alone remains.
        Assert.Equal([music], new MountedDrives(Path.Combine(_temp.Path, "no-table"), [Path.Combine(_temp.Path, "none")], music).GetDrives());
    }
}
