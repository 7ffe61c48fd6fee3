using Movara.Game.Core.Types;

namespace Movara.Game.Chart;

/// <summary>A note template the generators pick by the direction it demands.</summary>
public interface INoteTemplate
{
    TypeDirection type { get; }
}
