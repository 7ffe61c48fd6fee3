namespace Movara.Engine.Services.Files;

/// <summary>A named group of extensions ("Audio": ".mp3", ".wav"), each with its dot, lower case.</summary>
public sealed record FileDialogFilter(string name, IReadOnlyList<string> extensions);
