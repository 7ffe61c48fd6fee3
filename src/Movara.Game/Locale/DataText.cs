using Movara.Engine.Core;

namespace Movara.Game.Locale;

/// <summary>
/// Marks a screen text that shows data rather than words of the game (a song title, a player's
/// name, a number), so the check that every word comes from the tables lets it through.
/// </summary>
public sealed class DataText : Component;
