using Movara.Game.Core.Types;

namespace Movara.Tools.Foundry.Catalogue;

/// <summary>The chart side of a catalogue song: difficulty, audio location in the bucket and chart asset.</summary>
public sealed record SongInfo
{
    public string folder { get; init; } = "Music";
    public string fileName { get; init; } = ".mp3";
    public string txtAssetSignNode { get; init; } = "";
    public SongLevel ModeDifficult { get; init; } = SongLevel.Normal;
    public int spaceFastNode { get; init; } = 20;
    public int spaceAverageNode { get; init; } = 40;
}
