namespace Movara.Game.Score;

/// <summary>One gift group: the gift notes of one target frame still unsliced.</summary>
public sealed class ComboGift(int idNode)
{
    public int idNode { get; } = idNode;
    public int countNodeGift { get; set; }
}
