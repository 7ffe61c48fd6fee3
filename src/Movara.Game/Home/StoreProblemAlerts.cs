using Movara.Engine.Core;
using Movara.Engine.Storage;

namespace Movara.Game.Home;

/// <summary>
/// Tells the player, in the alert card, each problem of the saved progress once: at start (a
/// damaged file, a full disk, another copy of the game) and whenever a later write fails.
/// Problems met during a song wait for the home screen.
/// </summary>
public sealed class StoreProblemAlerts : Component
{
    private HomeServices Services => HomeServices.Of(World);

    protected override void Update()
    {
        if (World.Services.Get<StoreProblems>() is not { } problems) return;
        foreach (var report in problems.TakeNew()) Show(report);
    }

    private void Show(StoreProblemReport report)
    {
        // Another copy: OK plays on read-only, Cancel quits.
        if (report.Problem == StoreProblem.OtherCopy)
            Services.Popups.ShowAlert(Text(report), "white", withCancel: true, onCancel: World.RequestQuit);
        else
            Services.Popups.ShowAlert(Text(report), "white");
    }

    /// <summary>The alert's text for a problem, naming its file, holder or cause.</summary>
    public static string Text(StoreProblemReport report)
    {
        var format = report.Problem switch
        {
            StoreProblem.Damaged => HomeTexts.StoreDamaged,
            StoreProblem.DiskFull => HomeTexts.StoreDiskFull,
            StoreProblem.ReadOnly => HomeTexts.StoreReadOnly,
            StoreProblem.Locked => HomeTexts.StoreLocked,
            StoreProblem.OtherCopy => HomeTexts.StoreOtherCopy,
            _ => HomeTexts.StoreFault,
        };
        var detail = report.Problem == StoreProblem.Damaged ? Path.GetFileName(report.Detail) : report.Detail;
        return string.Format(System.Globalization.CultureInfo.InvariantCulture, format, detail);
    }
}
