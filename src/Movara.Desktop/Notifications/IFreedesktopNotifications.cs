/*
 * Typed contract for Tmds.DBus proxies: each method name without its Async suffix is the D-Bus
 * member called, and parameter types and order form its signature.
 */
using Tmds.DBus;

namespace Movara.Desktop.Notifications;

/// <summary>The freedesktop notification service on the session bus (org.freedesktop.Notifications).</summary>
[DBusInterface("org.freedesktop.Notifications")]
public interface IFreedesktopNotifications : IDBusObject
{
    Task<uint> NotifyAsync(string appName, uint replacesId, string appIcon, string summary, string body, string[] actions, IDictionary<string, object> hints, int expireTimeout);

    Task CloseNotificationAsync(uint id);
}
