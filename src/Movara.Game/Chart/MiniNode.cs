using Movara.Game.Core.Types;

namespace Movara.Game.Chart;

/// <summary>One note of a wave: the lane it spawns on and the direction it demands.</summary>
public readonly record struct MiniNode(int idLane, TypeDirection typeDirection);
