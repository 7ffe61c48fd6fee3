namespace Movara.Tools.Foundry.Music;

/// <summary>Everything the composer needs to write one song; the seed fixes every other choice.</summary>
public sealed record SongRecipe(string Title, ulong Seed, GenreStyle Style, int Bpm, double TargetSeconds);
