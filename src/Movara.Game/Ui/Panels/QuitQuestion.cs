using Movara.Engine.Core;
using Movara.Game.Locale;

namespace Movara.Game.Ui.Panels;

/// <summary>Asks in the alert whether to leave the game; only OK quits.</summary>
public static class QuitQuestion
{
    public static void Ask(World world)
    {
        var alert = AlertUIPanel.instance;
        if (alert == null)
        {
            world.RequestQuit();
            return;
        }
        alert.ShowText(Localization.Text("QUIT_TITLE"), Localization.Text("QUIT_QUESTION"), ok =>
        {
            if (ok) world.RequestQuit();
        }, true, "white");
    }
}
