using Movara.Engine.Pool;

namespace Movara.Game.Play.Effects;

/// <summary>A note skin: six face sprites (mirrored directions share one) and four slice effects.</summary>
public sealed record NodeSkinInfo(
    string SprNodeUp,
    string SprNodeDown,
    string SprNodeRight,
    string SprNodeUpRight,
    string SprNodeDownRight,
    string SprNodeAll,
    Template FxVertical,
    Template FxHorizontal,
    Template FxCrossUpRight,
    Template FxCrossUpLeft);
