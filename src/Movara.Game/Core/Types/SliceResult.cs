namespace Movara.Game.Core.Types;

/// <summary>How a cut note was judged.</summary>
public enum SliceResult
{
    Perfect,
    Great,
    /// <summary>A bomb was cut: no score, the combo breaks.</summary>
    Bomb,
}
