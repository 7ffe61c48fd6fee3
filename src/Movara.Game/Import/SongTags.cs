using System.Text;

namespace Movara.Game.Import;

/// <summary>
/// Reads an imported file's title and artist. An ID3v1 tag (the last 128 bytes, "TAG", then 30
/// bytes of title and 30 of artist) is taken as it is, fill bytes included. A file without one is
/// looked at for an ID3v2 tag at its start (what most players write); its title frame is used.
/// </summary>
public static class SongTags
{
    private const int V1Size = 128;
    private const int V1FieldSize = 30;
    private const int V2HeaderSize = 10;
    // A title frame is near the start; a tag claiming more than this is not read further.
    private const int V2MaxRead = 1 << 20;

    /// <summary>Title then artist from a v1 tag; the title alone from a v2 tag; empty when neither is there.</summary>
    public static List<string> Read(Stream file)
    {
        if (file.Length >= V1Size)
        {
            var tail = new byte[V1Size];
            file.Seek(-V1Size, SeekOrigin.End);
            file.ReadExactly(tail);
            if (tail.AsSpan(0, 3).SequenceEqual("TAG"u8))
                return [Encoding.UTF8.GetString(tail, 3, V1FieldSize), Encoding.UTF8.GetString(tail, 3 + V1FieldSize, V1FieldSize)];
        }
        var v2 = ReadV2Title(file);
        return v2 == null ? [] : [v2];
    }

    private static string? ReadV2Title(Stream file)
    {
        if (file.Length < V2HeaderSize) return null;
        file.Seek(0, SeekOrigin.Begin);
        var header = new byte[V2HeaderSize];
        file.ReadExactly(header);
        if (!header.AsSpan(0, 3).SequenceEqual("ID3"u8)) return null;
        var version = header[3];
        if (version is < 2 or > 4) return null;
        var flags = header[5];
        var size = (int)Math.Min(SyncSafe(header, 6), Math.Min(V2MaxRead, file.Length - V2HeaderSize));
        var tag = new byte[size];
        file.ReadExactly(tag);
        if ((flags & 0x80) != 0 && version < 4) tag = RemoveUnsynchronisation(tag);
        var at = 0;
        if ((flags & 0x40) != 0 && version > 2) at = ExtendedHeaderSize(tag, version);
        var idLength = version == 2 ? 3 : 4;
        var frameHeader = version == 2 ? 6 : 10;
        var titleId = version == 2 ? "TT2" : "TIT2";
        while (at >= 0 && at + frameHeader <= tag.Length && tag[at] != 0)
        {
            var id = Encoding.ASCII.GetString(tag, at, idLength);
            long frameSize = version switch
            {
                2 => (tag[at + 3] << 16) | (tag[at + 4] << 8) | tag[at + 5],
                3 => ((long)tag[at + 4] << 24) | ((long)tag[at + 5] << 16) | ((long)tag[at + 6] << 8) | tag[at + 7],
                _ => SyncSafe(tag, at + 4),
            };
            var body = at + frameHeader;
            if (frameSize <= 0 || body + frameSize > tag.Length) return null;
            if (id == titleId) return DecodeText(tag.AsSpan(body, (int)frameSize));
            at = body + (int)frameSize;
        }
        return null;
    }

    private static int ExtendedHeaderSize(byte[] tag, byte version)
    {
        if (tag.Length < 4) return -1;
        // v2.3 counts the size without its own four bytes; v2.4 counts the whole header, sync-safe.
        return version == 3 ? (int)(((long)tag[0] << 24) | ((long)tag[1] << 16) | ((long)tag[2] << 8) | tag[3]) + 4 : (int)SyncSafe(tag, 0);
    }

    private static string DecodeText(ReadOnlySpan<byte> frame)
    {
        if (frame.Length == 0) return "";
        var text = frame[0] switch
        {
            0 => Encoding.Latin1.GetString(frame[1..]),
            1 => DecodeUtf16WithBom(frame[1..]),
            2 => Encoding.BigEndianUnicode.GetString(frame[1..]),
            _ => Encoding.UTF8.GetString(frame[1..]),
        };
        // A text frame may end with its terminator; several strings are separated by NULs.
        var end = text.IndexOf('\0');
        return end < 0 ? text : text[..end];
    }

    private static string DecodeUtf16WithBom(ReadOnlySpan<byte> text)
    {
        if (text.Length >= 2 && text[0] == 0xFE && text[1] == 0xFF) return Encoding.BigEndianUnicode.GetString(text[2..]);
        if (text.Length >= 2 && text[0] == 0xFF && text[1] == 0xFE) return Encoding.Unicode.GetString(text[2..]);
        return Encoding.Unicode.GetString(text);
    }

    private static long SyncSafe(byte[] b, int at) =>
        ((long)(b[at] & 0x7F) << 21) | ((long)(b[at + 1] & 0x7F) << 14) | ((long)(b[at + 2] & 0x7F) << 7) | (long)(b[at + 3] & 0x7F);

    // The tag-wide scheme of v2.2 and v2.3: a 0x00 stuffed after every 0xFF.
    private static byte[] RemoveUnsynchronisation(byte[] tag)
    {
        var output = new List<byte>(tag.Length);
        for (var i = 0; i < tag.Length; i++)
        {
            output.Add(tag[i]);
            if (tag[i] == 0xFF && i + 1 < tag.Length && tag[i + 1] == 0) i++;
        }
        return [.. output];
    }
}
