namespace Movara.Game.Tests.Support;

/// <summary>Tests that read a component's static instance run alone, so no other world swaps it meanwhile.</summary>
[CollectionDefinition(Name, DisableParallelization = true)]
public sealed class SingleInstanceCollection
{
    public const string Name = "Single instances";
}
