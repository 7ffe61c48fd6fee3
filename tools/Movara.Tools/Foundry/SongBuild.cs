namespace Movara.Tools.Foundry;

/// <summary>What the foundry made for one song.</summary>
public sealed record SongBuild(string Title, string Genre, string Level, int Bpm, double Seconds, int Entries, int Dropped, long Mp3Bytes, double RenderSeconds);
