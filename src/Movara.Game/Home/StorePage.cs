using Movara.Engine.Core;
using Movara.Game.Core.Prefs;

namespace Movara.Game.Home;

/// <summary>The game's page in the store: opening it to rate marks the player as having rated, so nobody asks again.</summary>
public static class StorePage
{
    public const string Url = "https://movara.example/store";

    public static void Rate(World world)
    {
        GamePrefs.Of(world).SetInt(PrefsKey.PLAYER_RATE_GAME, 1);
        HomeServices.Of(world).OpenUrl(Url);
    }
}
