using Movara.Game.Reminders;
using Tmds.DBus;

namespace Movara.Desktop.Notifications;

/// <summary>
/// Shows the game's reminders as desktop notifications through the freedesktop notification
/// service. The calls run off the main thread; without a session bus or a service a reminder is
/// not shown (it stays kept by the game), and the first such failure is logged once.
/// </summary>
internal sealed class DesktopNotificationSender(string? busAddress, Action<string> log) : INotificationSender, IDisposable
{
    public const string AppName = "Movara";
    private const string Service = "org.freedesktop.Notifications";
    private static readonly ObjectPath ServicePath = new("/org/freedesktop/Notifications");

    // Touched only by the calls, which run one after another.
    private readonly Queue<uint> _shown = new();
    private Connection? _connection;
    private int _failureLogged;

    public static DesktopNotificationSender ForSession(Action<string> log) => new(Address.Session, log);

    /// <summary>The calls still running; tests wait on it.</summary>
    public Task Pending { get; private set; } = Task.CompletedTask;

    public void Show(LocalNotification notification) =>
        Run(async service =>
        {
            // The subtitle leads the body: the service has a summary and a body only.
            var id = await service.NotifyAsync(AppName, 0, "", notification.title, notification.subtitle + "\n" + notification.body,
                [], new Dictionary<string, object>(), -1).ConfigureAwait(false);
            _shown.Enqueue(id);
        });

    public void CloseShown() =>
        Run(async service =>
        {
            while (_shown.TryDequeue(out var id)) await service.CloseNotificationAsync(id).ConfigureAwait(false);
        });

    private void Run(Func<IFreedesktopNotifications, Task> call)
    {
        if (string.IsNullOrEmpty(busAddress)) return;
        var previous = Pending;
        Pending = Task.Run(async () =>
        {
            // One call at a time, in order: each waits for the one before.
            await previous.ConfigureAwait(false);
            try
            {
                await call(await ServiceAsync().ConfigureAwait(false)).ConfigureAwait(false);
            }
            catch (Exception e) when (e is ConnectException or DBusException or IOException or System.Net.Sockets.SocketException or ObjectDisposedException)
            {
                _connection?.Dispose();
                _connection = null;
                if (Interlocked.Exchange(ref _failureLogged, 1) == 0)
                    log($"Reminders are not shown on the desktop: no notification service answers ({e.Message}). They are kept by the game.");
            }
        });
    }

    private async Task<IFreedesktopNotifications> ServiceAsync()
    {
        if (_connection == null)
        {
            var connection = new Connection(busAddress!);
            await connection.ConnectAsync().ConfigureAwait(false);
            _connection = connection;
        }
        return _connection.CreateProxy<IFreedesktopNotifications>(Service, ServicePath);
    }

    public void Dispose() => _connection?.Dispose();
}
