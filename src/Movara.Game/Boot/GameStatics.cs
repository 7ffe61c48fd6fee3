using Movara.Engine.Core;
using Movara.Game.Core.Events;
using Movara.Game.Locale;

namespace Movara.Game.Boot;

/// <summary>
/// The game's process-wide state in one place: the event hub, every single instance, the rival's name and the current language (each
/// slot listed itself when first claimed). A harness that starts a fresh game in a new world (a
/// test, a benchmark) clears them all with one call.
/// </summary>
public static class GameStatics
{
    public static void ResetAll()
    {
        GameEventManager.Reset();
        InstanceSlot.ResetAll();
        Opponents.NameLibrary.Reset();
        Localization.Reset();
    }
}
