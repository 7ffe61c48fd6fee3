namespace Movara.Engine.Tests.Core;

/// <summary>Tests that read single instances: making a world anywhere changes which world is live, so they run alone.</summary>
[CollectionDefinition(Name, DisableParallelization = true)]
public sealed class LiveWorldCollection
{
    public const string Name = "Live world";
}
