using System.Globalization;
using Movara.Engine.Storage;

// Usage: StoreBurstWriter <db path> <count> [--keep-going]
// Writes k0..k(count-1), even keys as integers and odd keys as strings, and prints each index
// once its write has returned committed. A write that could not be committed stops the burst
// with exit code 3, or with --keep-going prints "kept <index>" and goes on; the last line is then
// "memory ok" when every value still reads back in this session.
if (args.Length is < 2 or > 3 || !int.TryParse(args[1], CultureInfo.InvariantCulture, out var count)
    || (args.Length == 3 && args[2] != "--keep-going"))
{
    Console.Error.WriteLine("usage: StoreBurstWriter <db path> <count> [--keep-going]");
    return 2;
}
var keepGoing = args.Length == 3;

using var store = SqliteKeyValueStore.Open(args[0]);
if (!store.IsPersistent)
{
    Console.Error.WriteLine($"cannot open {args[0]}: {store.OpenError?.Message}");
    return 1;
}
store.WriteFailed += ex => Console.Error.WriteLine($"write failed: {ex.Message}");

var stdout = Console.Out;
for (var i = 0; i < count; i++)
{
    if (i % 2 == 0) store.SetInt(BurstValues.Key(i), BurstValues.IntValue(i));
    else store.SetString(BurstValues.Key(i), BurstValues.StringValue(i));
    var committed = !store.HasUnsavedChanges;
    if (!committed && !keepGoing) return 3;
    stdout.WriteLine(committed ? i.ToString(CultureInfo.InvariantCulture) : $"kept {i}");
    stdout.Flush();
}
if (keepGoing)
{
    var intact = Enumerable.Range(0, count).All(i => i % 2 == 0
        ? store.GetInt(BurstValues.Key(i), -1) == BurstValues.IntValue(i)
        : store.GetString(BurstValues.Key(i)) == BurstValues.StringValue(i));
    stdout.WriteLine(intact ? "memory ok" : "memory lost");
}
return 0;
