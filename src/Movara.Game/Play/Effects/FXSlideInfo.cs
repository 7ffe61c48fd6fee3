using Movara.Engine.Pool;
using Movara.Game.Core.Types;

namespace Movara.Game.Play.Effects;

/// <summary>The effect spawned when a note of this direction is sliced.</summary>
public sealed class FXSlideInfo(TypeDirection type, Template fxMain)
{
    public TypeDirection type { get; } = type;
    public Template fxMain { get; set; } = fxMain;
}
