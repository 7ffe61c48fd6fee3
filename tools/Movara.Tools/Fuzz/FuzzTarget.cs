namespace Movara.Tools.Fuzz;

/// <summary>
/// One reader of outside bytes: how to make its seeds, how to read one input (in a scratch folder
/// of its own), the failure it may report, how to mend what a checksum would otherwise refuse, and
/// the tokens of a text format worth putting in.
/// </summary>
internal sealed record FuzzTarget(
    string Name,
    Action<string> MakeSeeds,
    Action<byte[], string> Read,
    Func<Exception, bool> IsExpected,
    Func<byte[], byte[]>? Seal = null,
    IReadOnlyList<string>? Tokens = null);
