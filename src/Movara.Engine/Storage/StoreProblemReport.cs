namespace Movara.Engine.Storage;

/// <summary>One store problem to tell the player: its kind and the detail that names it (a file, a process, a message).</summary>
public readonly record struct StoreProblemReport(StoreProblem Problem, string Detail);
