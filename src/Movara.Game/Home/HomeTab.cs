using Movara.Game.Core.Types;
using Movara.Game.Locale;

namespace Movara.Game.Home;

/// <summary>One tab of the song list: its name, the genre it filters by and its analytics event.</summary>
public sealed record HomeTab(string Label, MusicGenal Genre, string? AnalyticsEvent)
{
    /// <summary>The table key of the tab's label.</summary>
    public string LabelKey => "HOME_TAB_" + Label.ToUpperInvariant();
}
