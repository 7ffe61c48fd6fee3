using Movara.Game.Core.Types;

namespace Movara.Game.Home;

/// <summary>One tab of the song list: its label, the genre it filters by and its analytics event.</summary>
public sealed record HomeTab(string Label, MusicGenal Genre, string? AnalyticsEvent);
