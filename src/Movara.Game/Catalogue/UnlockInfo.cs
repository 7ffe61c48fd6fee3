using Movara.Game.Core.Types;

namespace Movara.Game.Catalogue;

/// <summary>How a song is unlocked. A price of 0 leaves the song always unlocked, whatever its type.</summary>
public sealed class UnlockInfo
{
    public UnlockType type { get; set; } = UnlockType.Gold;
    public int price { get; set; }
}
