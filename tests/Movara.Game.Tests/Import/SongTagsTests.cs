/*
 * Writes small files with tag bytes at the head, the tail or both, and checks what
 * MusicImporter.GetTitleNArtist reads from them. The result is a list with the title first and,
 * for an ID3v1 tag, the artist second, or null for a missing file. The raw title keeps the NUL
 * fill of its fixed-width field; LocalItemInfo.ShownTitle is what trims it for display.
 */
using System.Text;
using Movara.Game.Import;
using Movara.Game.Tests.Catalogue;

namespace Movara.Game.Tests.Import;

/// <summary>The title an imported file gets: its ID3v1 tag as it stands, else an ID3v2 title, else its name.</summary>
public sealed class SongTagsTests : IDisposable
{
    private readonly TempFolder _temp = new();

    public void Dispose() => _temp.Dispose();

    /// <summary>
    /// The 2000 zero bytes stand in for audio and keep the two tags apart: an ID3v2 tag belongs at
    /// the start of a file, an ID3v1 tag in its last 128 bytes.
    /// </summary>
    private string FileWith(string name, byte[] head, byte[] tail)
    {
        var path = Path.Combine(_temp.Path, name);
        File.WriteAllBytes(path, [.. head, .. new byte[2000], .. tail]);
        return path;
    }

    public static TheoryData<string, byte[], byte[], string> Cases => new()
    {
        // A v1 title keeps its fill: "Hello" and 25 NULs is a title of 30 characters.
        { "v1 with zero fill", [], OwnFiles.V1("Hello"u8.ToArray()), "Hello" + new string('\0', 25) },
        { "v1 full width", [], OwnFiles.V1(Encoding.UTF8.GetBytes("Thirty characters of title!!!!")), "Thirty characters of title!!!!" },
        { "v1 wins over v2", OwnFiles.V2(3, 0, "From v2"u8.ToArray()), OwnFiles.V1("From v1"u8.ToArray()), "From v1" + new string('\0', 23) },
        { "v2.3 Latin-1", OwnFiles.V2(3, 0, Encoding.Latin1.GetBytes("Caf\u00e9 Nights")), [], "Caf\u00e9 Nights" },
        { "v2.3 UTF-16 with BOM", OwnFiles.V2(3, 1, [0xFF, 0xFE, .. Encoding.Unicode.GetBytes("Neon \u00c5ngel"), 0, 0]), [], "Neon \u00c5ngel" },
        { "v2.4 UTF-8", OwnFiles.V2(4, 3, Encoding.UTF8.GetBytes("\u6771\u4eac Drive\0")), [], "\u6771\u4eac Drive" },
        { "v2.2 TT2", OwnFiles.V2(2, 0, "Old Tagger"u8.ToArray()), [], "Old Tagger" },
        { "no tag", [], [], "plain.mp3" },
    };

    [Theory]
    [MemberData(nameof(Cases))]
    public void TheTitleComesFromTheTagsOrTheFileName(string what, byte[] head, byte[] tail, string title)
    {
        var path = FileWith("plain.mp3", head, tail);
        var tags = MusicImporter.GetTitleNArtist(path);
        // Assert.True is used for the null check because it can carry the case's name into the
        // failure message.
        Assert.True(tags != null, what);
        Assert.Equal(title, tags![0]);
    }

    [Fact]
    public void AV1TagGivesTheArtistToo()
    {
        var tags = MusicImporter.GetTitleNArtist(FileWith("a.mp3", [], OwnFiles.V1("Song"u8.ToArray(), "Band")))!;
        Assert.Equal(2, tags.Count);
        // The artist field is 30 bytes wide, so "Band" is followed by 26 NULs.
        Assert.Equal("Band" + new string('\0', 26), tags[1]);
    }

    [Fact]
    public void AMissingFileHasNoTitleAndAnUnreadableOneIsTitledWithItsFullPath()
    {
        Assert.Null(MusicImporter.GetTitleNArtist(Path.Combine(_temp.Path, "gone.mp3")));

        var path = FileWith("locked.mp3", [], OwnFiles.V1("Secret"u8.ToArray()));
        // Locking takes away the read permission on Unix systems only, so the outcome depends on
        // who runs the test; CanOpen finds out by trying.
        OwnFiles.Lock(path);
        // A privileged run can still read it and gets the tag; otherwise the failed read gives the path.
        var expected = CanOpen(path) ? "Secret" + new string('\0', 24) : path;
        Assert.Equal(expected, MusicImporter.GetTitleNArtist(path)![0]);
    }

    /// <summary>
    /// Trailing NULs and spaces are cut while leading spaces stay. A title with nothing but fill
    /// falls back to the file name in the url.
    /// </summary>
    [Theory]
    [InlineData("Hello\0\0\0   ", "file:///m/a.mp3", "Hello")]
    [InlineData("\0\0\0\0", "file:///m/Only Fill.mp3", "Only Fill.mp3")]
    [InlineData("  Spaced  ", "file:///m/a.mp3", "  Spaced")]
    public void ARowShowsTheTitleWithoutItsTrailingFill(string title, string url, string shown) =>
        Assert.Equal(shown, new LocalItemInfo { title = title, url = url }.ShownTitle());

    private static bool CanOpen(string path)
    {
        try
        {
            using var _ = File.OpenRead(path);
            return true;
        }
        catch (UnauthorizedAccessException)
        {
            return false;
        }
    }
}
