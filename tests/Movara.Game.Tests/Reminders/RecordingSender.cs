/*
 * Stands in for the notification service by listing what is shown, in order, and counting the
 * close calls.
 */
using Movara.Game.Reminders;

namespace Movara.Game.Tests.Reminders;

internal sealed class RecordingSender : INotificationSender
{
    public List<LocalNotification> Shown { get; } = [];
    public int Closes { get; private set; }

    public void Show(LocalNotification notification) => Shown.Add(notification);

    public void CloseShown() => Closes++;
}
