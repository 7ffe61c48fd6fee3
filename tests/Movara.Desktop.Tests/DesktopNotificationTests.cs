/*
 * Runs DesktopNotificationSender against a dbus-daemon started for the test, so the desktop's own
 * session bus is not touched. xUnit builds a new instance of the class for each test, so each gets
 * its own bus, and a service registered in one cannot answer in the other. The sender works in the
 * background: a test has to await Pending before it looks at what the service or the log received.
 */
using System.Diagnostics;
using Movara.Desktop.Notifications;
using Movara.Game.Reminders;
using Tmds.DBus;

namespace Movara.Desktop.Tests;

/// <summary>
/// The reminders as desktop notifications, against a real private session bus (dbus-daemon) with a
/// notification service the test registers on it, and against a bus where none answers.
/// </summary>
public sealed class DesktopNotificationTests : IAsyncLifetime
{
    private static readonly LocalNotification Reminder = new(NotificationManager.Title, NotificationManager.Subtitle, NotificationManager.Body, DateTimeOffset.UnixEpoch);

    private Process? _bus;
    private string _address = "";

    public async Task InitializeAsync()
    {
        // With --nofork the daemon stays the process started here, so Kill reaches it. The address
        // goes to descriptor 1, the redirected standard output.
        _bus = Process.Start(new ProcessStartInfo("dbus-daemon", "--session --nofork --print-address=1")
        {
            RedirectStandardOutput = true,
            UseShellExecute = false,
        })!;
        // Waiting for this line also holds the test back until the daemon has printed where it can
        // be reached.
        _address = (await _bus.StandardOutput.ReadLineAsync())!.Trim();
    }

    public Task DisposeAsync()
    {
        _bus?.Kill();
        _bus?.Dispose();
        return Task.CompletedTask;
    }

    [Fact]
    public async Task A_reminder_reaches_the_notification_service_and_is_taken_back_when_the_shown_ones_are_closed()
    {
        using var server = new Connection(_address);
        await server.ConnectAsync();
        var service = new RecordingNotifications();
        // The object is registered before the name, so whoever finds the service by name also
        // finds an object that answers.
        await server.RegisterObjectAsync(service);
        await server.RegisterServiceAsync("org.freedesktop.Notifications");
        var lines = new List<string>();
        using var sender = new DesktopNotificationSender(_address, lines.Add);

        sender.Show(Reminder);
        await sender.Pending.WaitAsync(TimeSpan.FromSeconds(10));
        var shown = Assert.Single(service.Notified);
        Assert.Equal(("Movara", "Movara!", "Hey you!\nLet's continue to conquer new songs and receive attractive gifts!"), shown);

        sender.CloseShown();
        await sender.Pending.WaitAsync(TimeSpan.FromSeconds(10));
        // The fake service gave the first notification id 1, so the sender must have kept the
        // returned id and passed it back to close it.
        Assert.Equal([1u], service.Closed);
        Assert.Empty(lines);
    }

    [Fact]
    public async Task Without_a_notification_service_nothing_is_shown_and_the_player_is_told_once_in_the_log()
    {
        var lines = new List<string>();
        using var sender = new DesktopNotificationSender(_address, lines.Add);
        // Two reminders fail here, yet one line is expected: the failure is logged once per
        // sender, not once per reminder.
        sender.Show(Reminder);
        sender.Show(Reminder);
        await sender.Pending.WaitAsync(TimeSpan.FromSeconds(10));
        Assert.StartsWith("Reminders are not shown on the desktop", Assert.Single(lines), StringComparison.Ordinal);

        // With no bus address at all, showing must neither throw nor log. Both senders write to
        // the same list, so its single line is still the first sender's.
        using var noBus = new DesktopNotificationSender(null, lines.Add);
        noBus.Show(Reminder);
        await noBus.Pending;
        Assert.Single(lines);
    }

    private sealed class RecordingNotifications : IFreedesktopNotifications
    {
        private uint _next;

        public ObjectPath ObjectPath => new("/org/freedesktop/Notifications");
        public List<(string App, string Summary, string Body)> Notified { get; } = [];
        public List<uint> Closed { get; } = [];

        public Task<uint> NotifyAsync(string appName, uint replacesId, string appIcon, string summary, string body, string[] actions, IDictionary<string, object> hints, int expireTimeout)
        {
            Notified.Add((appName, summary, body));
            // The counter is raised before it is returned, so ids run 1, 2, 3.
            return Task.FromResult(++_next);
        }

        public Task CloseNotificationAsync(uint id)
        {
            Closed.Add(id);
            return Task.CompletedTask;
        }
    }
}
