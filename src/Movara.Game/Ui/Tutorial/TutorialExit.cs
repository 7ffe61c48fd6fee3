using Movara.Engine.Core;
using Movara.Game.Core.Prefs;
using Movara.Game.Core.State;
using Movara.Game.Flow;

namespace Movara.Game.Ui.Tutorial;

/// <summary>The ways out of the tutorial: switched off for good, then back to "Home".</summary>
public static class TutorialExit
{
    public const string SkipEvent = "SKIP_TUTORIAL";
    public const string FinishEvent = "FINISH_TUTORIAL";

    /// <summary>Once off, the home screen never offers it again; the flag is in the store, so a restart keeps it.</summary>
    public static void SwitchOff(World world)
    {
        if (GameManager.instance is { } game) game.AvailableTutorial = false;
        else GamePrefs.Of(world).SetFlag(PrefsKey.ENABLE_TUTORIAL, false);
    }

    /// <summary>Game time runs again, the event is logged and "Home" loads behind the loading popup.</summary>
    public static void ToHome(World world, string? analyticsEvent = null)
    {
        world.Time.timeScale = 1f;
        if (analyticsEvent != null) GameAnalytics.Of(world)?.Log(analyticsEvent);
        if (GameFlow.instance is { } flow) flow.LoadAsyncScene(GameFlow.HomeScene);
        else world.Scenes.LoadSceneAsync(GameFlow.HomeScene);
    }
}
