namespace Movara.Tools.Analyze.DevSet;

/// <summary>A kind of development clip: its name, the tempo range it draws from and how its notes are written.</summary>
public readonly record struct DevKind(string Name, int Slowest, int Fastest, DevRecipes.Recipe Write);
