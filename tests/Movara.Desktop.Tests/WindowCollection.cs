namespace Movara.Desktop.Tests;

/// <summary>raylib has one window per process: tests that open one in this process take turns.</summary>
[CollectionDefinition(Name, DisableParallelization = true)]
public sealed class WindowCollection
{
    public const string Name = "In-process window";
}
