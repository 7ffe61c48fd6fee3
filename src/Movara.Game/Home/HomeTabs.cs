using Movara.Game.Core.Types;

namespace Movara.Game.Home;

/// <summary>The song list's tabs by index; genres not listed here appear only under All (and Popular).</summary>
public static class HomeTabs
{
    public static readonly IReadOnlyList<HomeTab> All =
    [
        new("All", MusicGenal.ALL, null),
        // The Upload tab logs the name it has always logged.
        new("Upload", MusicGenal.None, "CLICK_TAB_ALL"),
        new("Rock", MusicGenal.Rock, "CLICK_TAB_ROCK"),
        new("Piano", MusicGenal.Piano, "CLICK_TAB_PIANO"),
        new("EDM", MusicGenal.EDM, "CLICK_TAB_EDM"),
        new("Pop", MusicGenal.Pop, "CLICK_TAB_POP"),
        new("Popular", MusicGenal.None, "CLICK_TAB_POPULAR"),
        new("Traditional", MusicGenal.Traditional, "CLICK_TAB_TRADITIONAL"),
    ];
}
