namespace Movara.Game.Reminders;

/// <summary>
/// Shows a due reminder to the player outside the game's window (the host's desktop notifications).
/// Both calls return at once; a desktop without a notification service shows nothing.
/// </summary>
public interface INotificationSender
{
    void Show(LocalNotification notification);

    /// <summary>Takes back the reminders already shown.</summary>
    void CloseShown();
}
