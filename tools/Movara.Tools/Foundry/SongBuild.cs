namespace Movara.Tools.Foundry;

/// <summary>What the foundry made for one song. HeardShare is the share of written entries the onset
/// detector heard within two frames, before unheard ones were dropped (NaN when not checked).</summary>
public sealed record SongBuild(string Title, string Genre, string Level, int Bpm, double Seconds, int Entries, int Dropped, double HeardShare, long Mp3Bytes, double RenderSeconds);
