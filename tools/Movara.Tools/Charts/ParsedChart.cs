namespace Movara.Tools.Charts;

/// <summary>A chart text split into its name, type label and entry frames.</summary>
public sealed record ParsedChart(string Name, string TypeLabel, IReadOnlyList<int> Entries);
