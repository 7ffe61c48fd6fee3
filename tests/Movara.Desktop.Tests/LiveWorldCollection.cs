namespace Movara.Desktop.Tests;

/// <summary>
/// Tests that read the game's single instances: a world made anywhere in the process becomes the
/// live one and hides them, so these run alone.
/// </summary>
[CollectionDefinition(Name, DisableParallelization = true)]
public sealed class LiveWorldCollection
{
    public const string Name = "Live world";
}
