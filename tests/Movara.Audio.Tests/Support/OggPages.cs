using System.Buffers.Binary;
using Movara.Audio.Decoding;

namespace Movara.Audio.Tests.Support;

/// <summary>Edits one page of a real Ogg file and seals it with a fresh checksum, as a hostile file would be.</summary>
public static class OggPages
{
    public static List<int> Starts(byte[] file)
    {
        var starts = new List<int>();
        for (var at = 0; at + 27 <= file.Length;)
        {
            starts.Add(at);
            var segments = file[at + 26];
            var body = 0;
            for (var i = 0; i < segments; i++) body += file[at + 27 + i];
            at += 27 + segments + body;
        }
        return starts;
    }

    /// <summary>A copy with <paramref name="edit"/> applied to page <paramref name="index"/> (-1: the last); it gets the page and its body's offset.</summary>
    public static byte[] Edit(byte[] file, int index, Action<Span<byte>, int> edit)
    {
        var copy = (byte[])file.Clone();
        var starts = Starts(copy);
        var start = starts[index < 0 ? starts.Count + index : index];
        var segments = copy[start + 26];
        var size = 27 + segments;
        for (var i = 0; i < segments; i++) size += copy[start + 27 + i];
        var page = copy.AsSpan(start, size);
        edit(page, 27 + segments);
        BinaryPrimitives.WriteUInt32LittleEndian(page[OggChecksum.Offset..], OggChecksum.Of(page));
        return copy;
    }
}
