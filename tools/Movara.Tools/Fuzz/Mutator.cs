namespace Movara.Tools.Fuzz;

/// <summary>
/// Makes hostile variants of real seed files: flipped bits, odd bytes and integers where headers
/// keep their counts, cut, doubled and inserted runs, splices of two seeds, and for text formats
/// the format's own tokens. Deterministic per seed.
/// </summary>
internal sealed class Mutator(IReadOnlyList<byte[]> seeds, int seed, IReadOnlyList<byte[]>? tokens = null)
{
    private static readonly byte[] OddBytes = [0x00, 0x01, 0x7F, 0x80, 0xFF, 0xFE, 0x10, 0x40];
    private static readonly uint[] OddInts = [0, 1, 2, 0x7F, 0x80, 0xFF, 0x100, 0x7FFF, 0x8000, 0xFFFF, 0x7FFFFFFF, 0x80000000, 0xFFFFFFFF, 44100, 8000];
    private const int MaxLength = 4 * 1024 * 1024;

    private readonly Random _random = new(seed);

    public byte[] Next()
    {
        var data = new List<byte>(seeds[_random.Next(seeds.Count)]);
        var count = 1 << _random.Next(4); // 1, 2, 4 or 8 changes
        for (var i = 0; i < count; i++) Mutate(data);
        if (data.Count > MaxLength) data.RemoveRange(MaxLength, data.Count - MaxLength);
        return data.ToArray();
    }

    private void Mutate(List<byte> data)
    {
        if (data.Count == 0)
        {
            data.Add(OddBytes[_random.Next(OddBytes.Length)]);
            return;
        }
        var at = Position(data.Count);
        switch (_random.Next(tokens == null ? 9 : 11))
        {
            case 0: data[at] ^= (byte)(1 << _random.Next(8)); break;
            case 1: data[at] = (byte)_random.Next(256); break;
            case 2: data[at] = OddBytes[_random.Next(OddBytes.Length)]; break;
            case 3:
                var value = OddInts[_random.Next(OddInts.Length)] + (uint)_random.Next(-1, 2);
                var bigEndian = _random.Next(2) == 0;
                var width = _random.Next(2) == 0 ? 2 : 4;
                for (var b = 0; b < width && at + b < data.Count; b++)
                    data[at + b] = (byte)(value >> (8 * (bigEndian ? width - 1 - b : b)));
                break;
            case 4: data.RemoveRange(at, Math.Min(data.Count - at, Run())); break;
            case 5:
                var length = Math.Min(data.Count - at, Run());
                data.InsertRange(Position(data.Count), data.GetRange(at, length));
                break;
            case 6:
                var noise = new byte[Run()];
                _random.NextBytes(noise);
                data.InsertRange(at, noise);
                break;
            case 7: data.RemoveRange(at, data.Count - at); break;
            case 9: data.InsertRange(at, tokens![_random.Next(tokens.Count)]); break;
            case 10: ReplaceValue(data, tokens![_random.Next(tokens.Count)]); break;
            default:
                var other = seeds[_random.Next(seeds.Count)];
                var from = _random.Next(other.Length);
                data.RemoveRange(at, data.Count - at);
                data.AddRange(other.AsSpan(from).ToArray());
                break;
        }
    }

    /// <summary>A token in place of the value after a ":" (a title made null, a number a string), so the text stays well formed.</summary>
    private void ReplaceValue(List<byte> data, byte[] token)
    {
        var colon = data.IndexOf((byte)':', Position(data.Count));
        if (colon < 0) colon = data.IndexOf((byte)':');
        if (colon < 0) return;
        var end = colon + 1;
        while (end < data.Count && data[end] is not ((byte)',' or (byte)'}' or (byte)']')) end++;
        data.RemoveRange(colon + 1, end - colon - 1);
        data.InsertRange(colon + 1, token);
    }

    // Headers live at the start: half the changes land in the first 256 bytes.
    private int Position(int length) => _random.Next(2) == 0 ? _random.Next(Math.Min(length, 256)) : _random.Next(length);

    private int Run() => 1 << _random.Next(12);
}
