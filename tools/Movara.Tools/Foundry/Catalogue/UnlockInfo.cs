using Movara.Game.Core.Types;

namespace Movara.Tools.Foundry.Catalogue;

/// <summary>How a song is unlocked; a price of 0 means it is always unlocked.</summary>
public sealed record UnlockInfo
{
    public UnlockType type { get; init; }
    public int price { get; init; }
}
