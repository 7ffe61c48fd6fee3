namespace Movara.Desktop.Tests;

/// <summary>
/// raylib has one window per process, and a run on the real clock must not share the machine's
/// cores with other windows: tests that open one here or time the real program take turns.
/// </summary>
[CollectionDefinition(Name, DisableParallelization = true)]
public sealed class WindowCollection
{
    public const string Name = "In-process window";
}
