using Movara.Game.Core.Types;

namespace Movara.Game.Chart;

/// <summary>One authored pattern: its level, its waves in <see cref="WaveNotation"/> and its gift wave.</summary>
public sealed record ComboEntry(SongLevel level, string waves, int indexGift = Combo.NoGift);
