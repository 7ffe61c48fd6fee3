using Movara.Game.Core.Types;

namespace Movara.Game.Import;

/// <summary>One generated note of an own song: when it is due (seconds and analysis frame), its lane and direction.</summary>
public readonly record struct ChartNote(double seconds, int frame, int lane, TypeDirection direction);
